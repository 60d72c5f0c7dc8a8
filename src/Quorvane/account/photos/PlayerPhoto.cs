namespace Quorvane.Account;

/// <summary>Puts a player on an avatar: their colour and initial at once, and their photo when there is one.</summary>
public static class PlayerPhoto
{
    public static Avatar ShowPlayer(this Avatar avatar, string name, string guestId, string fotoUri)
    {
        var request = avatar.GetComponent<Request>() ?? avatar.Attach(new Request());
        if (request.GuestId != guestId)
        {
            avatar.Photo = null;
        }

        request.GuestId = guestId;
        var storage = StorageManager.SharedInstance;
        storage.LoadImage(OnLoaded, SaveLoadData.m_FotosJugadoresPath, fotoUri, guestId);
        return avatar.Show(name, guestId);

        void OnLoaded(Picture? photo)
        {
            if (avatar.Exists && request.GuestId == guestId)
            {
                avatar.Photo = photo == storage.m_JugadorErrorSprite ? null : photo;
            }
        }
    }

    public static Avatar ShowPlayer(this Avatar avatar, JugadorInPartida player) =>
        avatar.ShowPlayer(player.name, player.idconvidat, player.foto);

    public static Avatar ShowPlayer(this Avatar avatar, JugadorSala member) =>
        avatar.ShowPlayer(member.name, member.idconvidat, member.foto);

    /// <summary>Whom the avatar shows now. It may be given another player before a photo arrives.</summary>
    sealed class Request : Component
    {
        public string? GuestId { get; set; }
    }
}
