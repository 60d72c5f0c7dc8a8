/*
 * Visits the photo screen first without a camera, where a dropped text file stands for a wrong
 * picture, then with two still cameras. The second camera holds no picture, so switching to it
 * brings up the failure. The last shot is of a picture whose upload fails.
 */
namespace Quorvane.Playtest;

/// <summary>The photo screen, without a camera and with one.</summary>
public static class PhotoTour
{
    public static void Walk(Tour tour)
    {
        var ana = tour.AddPlayer("Ana");
        ana.OpenJoinPanel();
        ana.Click("CambiarFoto");
        tour.Shot(ana, "no-camera");
        ana.Device.DropFile(ana.SaveFile("notes.txt", [1]));
        tour.Shot(ana, "no-picture");
        ana.Click("Atras");

        var face = ana.Device.Pictures.Get("FotosRol/camarera");
        ana.Host.Cameras = [new StillCamera(face), new StillCamera(null)];
        ana.Click("CambiarFoto");
        tour.World.Step();
        tour.Shot(ana, "camera");
        ana.Click("FotoHacer");
        tour.Shot(ana, "taken");
        ana.Click("FotoRepetir");
        ana.Click("FotoCambiarCamara");
        ana.WaitFor("CamaraPermiso");
        tour.Shot(ana, "camera-fails");
        ana.Click(PopUpController.CloseName);

        // The test is on the kind of request, so everything but uploads still gets through.
        ana.Line.FailWhen = request => request.Op == Op.Upload;
        ana.PickPhoto(face!);
        tour.Shot(ana, "upload-fails");
    }
}
