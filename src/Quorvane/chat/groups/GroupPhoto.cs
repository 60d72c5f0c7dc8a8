/*
 * Starts from the default picture and asks StorageManager for the group's photo on creation and on
 * each Reload.
 */
namespace Quorvane.Chat;

/// <summary>A group's photo, or the default picture while it has none.</summary>
public sealed class GroupPhoto : Image
{
    public const string Default = RolePictures.Folder + "/Grupo";

    readonly string systemName;

    public GroupPhoto(string systemName, float side) : base(Default, side)
    {
        this.systemName = systemName;
        Radius = Round;
        Covers = true;
    }

    public void Reload()
    {
        var store = StorageManager.SharedInstance;
        var folder = ChatGroups.PhotoFolder;
        store.LoadImage(Take, folder, StorageManager.AddressOf(folder, systemName), systemName);

        void Take(Picture? photo)
        {
            // The answer may come after the widget is gone. A null or the error sprite leaves the
            // picture that is showing.
            if (Exists && photo is not null && photo != store.m_RolErrorSprite)
                Picture = photo;
        }
    }

    protected override void OnCreated() => Reload();
}
