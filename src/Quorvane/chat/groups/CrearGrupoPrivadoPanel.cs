/*
 * Runs two stages on a single page: first a name is entered and the group created, then the same
 * body and button are refilled for its photo and invitations. CheckCreateGroup leads from one to
 * the other through EditMode, which can also be called directly for an existing group. EditMode
 * must come after Build, because Build fills the body and sets the title and the button's first
 * action.
 */
namespace Quorvane.Chat;

/// <summary>Names a new group, and then gives an existing one its photo and its members.</summary>
public sealed class CrearGrupoPrivadoPanel(ChatManager chat) : View
{
    const float PhotoSide = 160;

    readonly ChatField inputfield = new(chat, "GrupoNombre") { MaxLength = ChatText.MaxGroupNameLength };
    readonly Column body = new(Space.M);
    readonly PrimaryButton mainButton = new("GrupoAceptarNombre");
    readonly BusyOverlay uploading = new("GrupoSubiendoFoto");
    Label title = new();

    public void EditMode(Group group)
    {
        var groupImage = new GroupPhoto(group.systemName, PhotoSide);
        title.Key = "GrupoEditar";
        body.Clear();
        body.Add(
        [
            groupImage.At(Align.Center),
            new Heading { Markup = ChannelLook.GroupTitle(group) }.TextAt(Align.Center),
            new QuietButton("GrupoCambiarFoto", () => ChangePhoto(group.systemName, groupImage), Icons.Camera).At(Align.Center),
            new Notice("GrupoListoAyuda"),
        ]);
        (mainButton.Key, mainButton.Symbol) = ("GrupoInvitarJugadores", Icons.AccountMultiplePlus);
        mainButton.Clicked = () => chat.MiembrosButtonFunction(group.systemName);
    }

    protected override Widget Build()
    {
        mainButton.Clicked = CheckCreateGroup;
        var picture = new Image(GroupPhoto.Default, PhotoSide) { Radius = Round };
        body.Add([picture.At(Align.Center), inputfield.Labelled("GrupoNombre"), new Notice("GrupoNombreAyuda")]);
        var page = new Page("GrupoNuevo", Destroy, body, mainButton).Covering();
        // EditMode renames the page through this field, so it has to be the page's own label.
        title = page.Title;
        return new Stack { page, uploading };
    }

    protected override void OnShown() => inputfield.Focus();

    void CheckCreateGroup()
    {
        if (inputfield.Text == "")
        {
            ChatManager.ShowPopUp("GrupoFaltaNombre");
            return;
        }

        // Stays disabled until the answer comes, so that a second tap cannot create another group.
        mainButton.Enabled = false;
        chat.Groups.Create(inputfield.Text, created =>
        {
            mainButton.Enabled = true;
            // The screen may have been closed meanwhile. After a refusal created is null, and the
            // naming stage stays with its text for another try.
            if (Exists && created is not null)
                EditMode(created);
        });
    }

    void ChangePhoto(string systemName, GroupPhoto groupImage)
    {
        // Declared before it is assigned because both callbacks close over it; they run only after
        // OpenSheet has returned the panel.
        AndroidCam? fotosPanel = null;
        fotosPanel = chat.OpenSheet(new AndroidCam(accept: Upload, back: () => fotosPanel!.Destroy()));
        fotosPanel.Init(true);

        void Upload(Picture photo)
        {
            fotosPanel!.Destroy();
            uploading.Open();
            var store = StorageManager.SharedInstance;
            store.UpLoadPhoto(uploaded => RefreshPhoto(uploaded ? photo : null), photo, ChatGroups.PhotoFolder, systemName, false);
        }

        void RefreshPhoto(Picture? photo)
        {
            // Tests the chat because the last step calls into it.
            if (!chat.Exists)
                return;

            uploading.Close();
            if (photo is null)
            {
                ChatManager.ShowPopUp("GrupoFotoFallo");
                return;
            }

            // Shows the picture already in hand instead of fetching it. The local copy is then
            // dropped before the channel's picture is reloaded, so that the earlier photo is not
            // picked up again.
            groupImage.Picture = photo;
            StorageManager.SharedInstance.RemoveLocalImage(ChatGroups.PhotoFolder, systemName);
            chat.ReloadActualCanalFoto(systemName);
        }
    }
}
