/*
 * Follows a player's photo from camera, file dialog or dropped file through encoding and upload to
 * the avatars that other players see. Plain makes one-coloured pictures that differ only in size,
 * and PhotosOn lists the sizes shown on a player's avatars, so comparing sizes tells which photo
 * arrived. OpenPhotoScreen has to run before a photo is picked or taken on screen. BackToSeats
 * makes the host load the seats again with an empty memory cache.
 */
namespace Quorvane.Tests.Account;

public sealed class PhotoTests : IDisposable
{
    readonly World world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_photo_is_seen_on_another_device_from_its_cache_and_refreshed_when_it_changes()
    {
        var setup = new PlayerSetup { Settings = new() { StoreBaseAddress = "photos://village/" } };
        List<Player> players = [.. new[] { "Host", "Ana", "Pau", "Eva" }.Select(name => world.AddPlayer(name, setup))];
        var (host, ana) = (players[0], players[1]);
        OpenPhotoScreen(ana).PickPhoto(Plain(1024, 768));
        Assert.Equal($"photos://village/Fotos/{ana.Session.ConvidatId}.jpg", ana.Session.ConvidatFotouri);
        players.Gather(GameKind.Table).AcceptRoles();
        // The photo is scaled down to a height of 512: 1024 * 512 / 768 = 682.67, cut to 682. The
        // 400 x 300 photo further down keeps its size, so small pictures are not enlarged.
        Assert.Equal([new SKSize(682, 512)], PhotosOn(host));

        // With downloads failing, the photo can only come from the disk.
        host.Line.FailWhen = request => request.Op == Op.Download;
        Assert.Equal([new SKSize(682, 512)], PhotosOn(BackToSeats(host)));
        host.Line.FailWhen = null;

        ana.Restart();
        OpenPhotoScreen(ana).PickPhoto(Plain(400, 300));
        Assert.Equal([new SKSize(400, 300)], PhotosOn(ana));
        // The host's disk still holds the 682 x 512 photo, so seeing 400 x 300 proves that the
        // change was noticed and downloaded.
        Assert.Equal([new SKSize(400, 300)], PhotosOn(BackToSeats(host)));
    }

    [Fact]
    public void A_failed_upload_is_told_and_leaves_the_photo_as_it_was()
    {
        var ana = OpenPhotoScreen(world.AddPlayer("Ana"));
        ana.PickPhoto(Plain(400, 300));
        string profile = $"convidats/{ana.Session.ConvidatId}";
        // The whole profile is kept as raw JSON, so a change to any of its fields by the failed
        // upload would show.
        string? before = world.Network.Read(profile).RawJson;
        ana.Line.FailWhen = request => request.Op == Op.Upload;

        ana.Click("CambiarFoto");
        ana.PickPhoto(Plain(64, 64));

        Assert.True(ana.Sees("FalloSubirFoto"));
        ana.Press(Key.Enter);
        Assert.Equal(before, world.Network.Read(profile).RawJson);
        Assert.Equal([new SKSize(400, 300)], PhotosOn(ana));
    }

    [Fact]
    public void Without_a_camera_or_a_file_dialog_a_dropped_picture_will_do()
    {
        var ana = OpenPhotoScreen(world.AddPlayer("Ana"));
        ana.Host.HasFileDialog = false;
        Assert.True(ana.Sees("FotoSinCamara"));
        ana.Click("FotoArchivo");
        ana.WaitFor("FotoSinDialogo");

        // The first path has a picture's extension but three bytes that are no picture, and the
        // second is a folder. Both must give the unreadable message without offering FotoAceptar.
        foreach (string path in new[] { ana.SaveFile("notes.jpg", [1, 2, 3]), ana.Folder })
        {
            ana.Device.DropFile(path);
            Assert.True(ana.Sees("FotoIlegibleDescripcion") && !ana.Sees("FotoAceptar"));
        }

        ana.Device.DropFile(ana.SaveFile("me.png", Plain(90, 60).EncodePng()));
        ana.Click("FotoAceptar");
        Assert.Equal([new SKSize(90, 60)], PhotosOn(ana));
    }

    [Fact]
    public void The_front_camera_comes_first_and_none_is_left_running()
    {
        // The rear camera is listed first, so the front one running shows that it was chosen for
        // its direction and not its place. The broken camera has no picture to give.
        StillCamera rear = new(Plain(30, 30), isFront: false), front = new(Plain(40, 40)), broken = new(null);
        var ana = world.AddPlayer("Ana");
        ana.Host.Cameras = [rear, front, broken];
        OpenPhotoScreen(ana);
        Assert.True(front.IsRunning && !rear.IsRunning);

        // One switch from the front camera leads to the broken one, which ends in CamaraPermiso.
        // The first Escape goes back to where a file can be chosen, the second leaves the photo
        // screen.
        ana.Click("FotoCambiarCamara");
        ana.WaitFor("CamaraPermiso");
        ana.Press(Key.Escape);
        Assert.True(ana.Sees("FotoArchivo"));
        ana.Press(Key.Escape);

        ana.Click("CambiarFoto");
        world.Step();
        ana.Click("FotoHacer");
        // Rejecting the first shot must leave the camera able to take another; only after
        // FotoAceptar do all three have to be stopped.
        ana.Click("FotoRepetir");
        ana.Click("FotoHacer");
        ana.Click("FotoAceptar");
        Assert.Equal([new SKSize(40, 40)], PhotosOn(ana));
        Assert.False(front.IsRunning || rear.IsRunning || broken.IsRunning);
    }

    [Fact]
    public void A_detailed_photo_loses_quality_until_it_is_small_enough()
    {
        using var noise = new SKBitmap(512, 512);
        // Random pixels compress badly, which forces the encoder below its first quality. Next(1
        // << 24) fills only the colour bits, so alpha is set to 255 to make the pixels opaque.
        noise.Pixels = [.. Enumerable.Range(0, 512 * 512).Select(_ => new SKColor((uint)world.Random.Next(1 << 24)).WithAlpha(255))];
        var photo = Picture.FromImage(SKImage.FromBitmap(noise));

        // The lower bound catches an encoder that gives away far more quality than the size limit
        // asks for.
        Assert.InRange(PhotoEncoding.ToJpeg(photo).Length, PhotoEncoding.MaxBytes / 2, PhotoEncoding.MaxBytes);
        // A picture that fits at once must equal a plain JPEG of quality 75, so that is the
        // quality the encoder starts from.
        Assert.Equal(Plain(400, 300).EncodeJpeg(75), PhotoEncoding.ToJpeg(Plain(400, 300)));
    }

    [Fact]
    public void A_photo_added_during_a_game_reaches_the_others_before_the_next_scene()
    {
        List<Player> players = [.. new[] { "Host", "Ana", "Pau", "Eva" }.Select(name => world.AddPlayer(name))];
        var (host, ana) = (players[0], players[1]);
        players.StartGame(GameKind.Minutes, "lobo,peludo,peludo,peludo");
        players.ForEach(player => player.ReachPanel(PanelKeys.SmallHours));
        Assert.Empty(PhotosOn(host));

        // The upload is called directly because the photo screen is reached from the join panel,
        // not from a running game. Await supplies the done callback and returns the value passed
        // to it.
        Assert.True(ana.Await<bool>(done => StorageManager.SharedInstance.UpLoadPhoto(
            done, Plain(400, 300), StorageManager.PlayerPhotos, ana.Session.ConvidatId, updatePlayerFoto: true)));
        // Everyone makes a choice only after a minute, so the photo has time to spread before
        // phase 0 opens the scene in which it is checked.
        world.Run(60);
        players.ForEach(player => player.Choose());
        world.WaitForPhase(0);

        Assert.Equal([new SKSize(400, 300)], PhotosOn(host.ReachPanel(PanelKeys.Accusation)));
    }

    /// <summary>Photos are told apart by their size.</summary>
    static Picture Plain(int width, int height)
    {
        using var bitmap = new SKBitmap(width, height);
        bitmap.Erase(SKColors.Teal);
        return Picture.FromImage(SKImage.FromBitmap(bitmap));
    }

    /// <summary>
    /// Returns the same player, so that picking a photo can be chained to it.
    /// </summary>
    static Player OpenPhotoScreen(Player player)
    {
        player.OpenJoinPanel();
        player.Click("CambiarFoto");
        return player;
    }

    /// <summary>Through a restart, which empties the memory cache.</summary>
    static Player BackToSeats(Player host)
    {
        host.Click("Atras");
        host.WaitForPanel("A2");
        host.Restart();
        // The room outlives the restart, so creating leads straight back to panel A2 with no form
        // to fill in.
        host.PressCreate();
        host.WaitForPanel("A2");
        return host.AcceptRoles();
    }

    /// <summary>
    /// Settles the world first so that pending downloads can arrive. OfType drops avatars whose
    /// photo is null, so an empty list means that no photo is shown, and a list of one that all
    /// other avatars are bare.
    /// </summary>
    List<SKSize> PhotosOn(Player player)
    {
        world.Settle();
        return [.. player.All<Avatar>().Select(avatar => avatar.Photo).OfType<Picture>().Select(photo => photo.Size)];
    }
}
