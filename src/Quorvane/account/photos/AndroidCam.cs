namespace Quorvane.Account;

/// <summary>The photo screen: a picture from the camera, the file dialog or a dropped file. Its owner shows and hides it.</summary>
/// <param name="accept">The player has settled on a picture.</param>
/// <param name="back">The player wants none.</param>
public sealed partial class AndroidCam(Action<Picture> accept, Action back) : View
{
    const float FrameSide = 400;

    /// <summary>Far above any photo, and low enough that a dropped film is not read into memory.</summary>
    const long LargestFile = 64 * 1024 * 1024;

    readonly Image m_RawImage = new() { Covers = true, Radius = Round };
    readonly Icon placeholder = new(Icons.ImagePlus, 120, Palette.Line);
    readonly Paragraph hint = new Paragraph().TextAt(Align.Center);
    readonly Notice problem = new Notice(null, Icons.AlertCircleOutline, Palette.Danger).Hidden();
    readonly Column withCamera = new(12);
    readonly Column withoutCamera = new(12);
    readonly Column withPhoto = new(12);
    readonly QuietButton m_ChangeCameraButton = new("FotoCambiarCamara", null, Icons.CameraFlipOutline);

    /// <summary>The picture taken or picked; null while there is none to accept.</summary>
    Picture? photo;

    public void GetGallerPhoto()
    {
        SetPermissionMode(true);
        Device.Host.PickPicture(OnPicked, OnNoDialog);

        void OnPicked(string? path)
        {
            SetPermissionMode(false);
            if (path is not null && IsVisible)
            {
                LoadFile(path);
            }
        }

        void OnNoDialog()
        {
            SetPermissionMode(false);
            Tell("FotoSinDialogo");
        }
    }

    protected override Widget Build()
    {
        m_ChangeCameraButton.Clicked = InitBack;
        withCamera.Add(new ButtonRow(new QuietButton("FotoArchivo", GetGallerPhoto, Icons.FolderImage), m_ChangeCameraButton));
        withCamera.Add(new PrimaryButton("FotoHacer", CapturePhoto, Icons.Camera));
        withoutCamera.Add(new PrimaryButton("FotoArchivo", GetGallerPhoto, Icons.FolderImage));
        withPhoto.Add(new QuietButton("FotoRepetir", () => Show(null), Icons.Refresh));
        withPhoto.Add(new PrimaryButton("FotoAceptar", () => accept(photo!), Icons.Check));
        var frame = new Stack { placeholder, m_RawImage }.Sized(FrameSide).Filled(Palette.Sunken, Round).Outlined(Palette.Line, 3).Pad(8);
        var body = new Column(Space.L) { frame.Spaced(top: Space.M), hint, problem };
        return new Page("FotoTitulo", back, body, new Column { withCamera, withoutCamera, withPhoto }).Covering();
    }

    protected override void OnShown()
    {
        Device.FileDropped += OnFileDropped;
        Show(null);
    }

    protected override void OnHidden()
    {
        Device.FileDropped -= OnFileDropped;
        StopPreview();
    }

    // A file dialog that minimises the window must not count as leaving the game.
    static void SetPermissionMode(bool open) => JugarPartidaManager.SharedInstance?.permissionMode = open;

    static Picture? Read(string path) =>
        new FileInfo(path) is { Exists: true, Length: > 0 and <= LargestFile } && LocalFile.ReadBytes(path) is { } bytes
            ? Picture.Decode(bytes)
            : null;

    void OnFileDropped(string path)
    {
        // Not under a pop-up, or while the picture before it is being sent.
        if (Device.Input.Reachable().Contains(hint))
        {
            LoadFile(path);
        }
    }

    void LoadFile(string path)
    {
        if (Read(path) is { } picture)
        {
            Show(picture);
            return;
        }

        Log.Warning("Couldn't load texture from " + path);
        Tell("FotoIlegibleDescripcion");
    }

    void Tell(string key) => (problem.Label.Key, problem.Shown) = (key, true);

    void Show(Picture? picture)
    {
        photo = picture;
        m_RawImage.Picture = photo ?? previewTexture;
        placeholder.Shown = m_RawImage.Picture is null;
        problem.Shown = false;
        withPhoto.Shown = photo is not null;
        withCamera.Shown = photo is null && activeCamera is not null;
        withoutCamera.Shown = photo is null && activeCamera is null;
        hint.Key = withPhoto.Shown ? "FotoElegida" : withCamera.Shown ? "FotoConCamara" : "FotoSinCamara";
    }
}
