namespace Quorvane.Account;

// The live preview. It keeps running under a picture, so that trying again is immediate.
public sealed partial class AndroidCam
{
    ICamera? activeCamera;

    /// <summary>The camera's newest frame.</summary>
    Picture? previewTexture;

    /// <summary>Opens the first camera of that facing, or else any.</summary>
    public void Init(bool front)
    {
        var cameras = Device.Host.Cameras;
        m_ChangeCameraButton.Shown = cameras.Count > 1;
        StartPreview(cameras.FirstOrDefault(camera => camera.IsFront == front) ?? cameras.FirstOrDefault());
    }

    public void CapturePhoto() => Show(previewTexture);

    /// <summary>Goes on to the next camera: on a desktop several may face the same way.</summary>
    public void InitBack()
    {
        var cameras = Device.Host.Cameras;
        StartPreview(cameras.SkipWhile(camera => !camera.Equals(activeCamera)).Skip(1).FirstOrDefault() ?? cameras.FirstOrDefault());
    }

    void StartPreview(ICamera? camera)
    {
        StopPreview();
        activeCamera = camera;
        Show(null);
        camera?.Start(OnPreview, OnFailed);

        void OnPreview(Picture frame)
        {
            if (activeCamera != camera)
            {
                return;
            }

            previewTexture = frame;
            if (photo is null)
            {
                (m_RawImage.Picture, placeholder.Shown) = (frame, false);
            }
        }

        // The screen stays, since a file will still do.
        void OnFailed(string error)
        {
            DebugManager.Warn(error);
            if (activeCamera == camera)
            {
                StopPreview();
                Show(photo);
                var popUp = CrearPartidaManager.SharedInstance?.ShowPanelInfo() ?? JugarPartidaManager.SharedInstance?.ShowPanelInfo();
                popUp?.SetKeys("CamaraPermiso", "CamaraPermisoDescripcion");
            }
        }
    }

    void StopPreview()
    {
        activeCamera?.Stop();
        (activeCamera, previewTexture) = (null, null);
    }
}
