/*
 * Checks how SaveLoadData keeps users, tokens and chat messages in local files, and how
 * DebugManager keeps its log, against real files in the temporary folder that BareDevice makes. A
 * chat file holds two lines for each message, its JSON and then its key, and several tests damage
 * that layout or other files by hand before reading back. DataFile gives the path for looking at a
 * file directly. A damaged record is expected to end in a missing value and a log line, not in an
 * exception.
 */
namespace Quorvane.Tests.Core;

public sealed class LocalFileTests : BareDevice
{
    [Fact]
    public void No_outside_name_leaves_its_folder_or_shares_a_file()
    {
        // The list is built of near twins: "a/b" and "a%2Fb" meet if a slash is merely escaped,
        // "a.", "a " and "a" if endings are trimmed, the 300 and 301 letters if long names are
        // only cut, and "User.gd" is also a real file in the same folder.
        string[] names =
        [
            "..", ".", "", "../..", "/etc", @"..\..\x", "a/b", "a%2Fb", "C:", "con", "NUL.txt", "a.", "a ", "a", "qué?*<>|\"", "a\0b",
            "User.gd", new('ñ', 300), new('ñ', 301),
        ];
        SaveLoadData.SaveUser(new User("ana", "", "7", ""));
        foreach (var (index, name) in names.Index())
        {
            SaveLoadData.SaveMessage(name, name, $"key{index}", "{}");
            // The pattern allows 1 to 100 characters, no dot or space at either end, and no con or
            // nul as the part before a dot, in whatever case.
            Assert.Matches(@"^(?!(?i:con|nul)(\.|$))[\w%-]([\w%. -]{0,98}[\w%-])?$", LocalName.Of(name));
        }

        // Single fails if two names shared one file, since that file would then hold two messages.
        Assert.Equal(names.Select((_, index) => $"key{index}"), names.Select(name => SaveLoadData.LoadMessages(name, name).Single().Key));
        Assert.Equal(names.Length, Directory.GetDirectories(Path.Combine(SaveLoadData.m_Path, "Data")).Length);

        Array.ForEach(names, SaveLoadData.RemoveChatDirectory);
        // Removing the chat called "User.gd" must take its own folder and leave the user's file.
        Assert.Equal([DataFile("User.gd")], Directory.GetFiles(Device.DataFolder, "*", SearchOption.AllDirectories));
        Assert.Empty(Warnings);
    }

    [Theory]
    [InlineData("{\"msg\":\"ha")]
    [InlineData("{\"msg\":\"half\"}\n")]
    [InlineData("{\"msg\":\"half\"}\nke")]
    public void A_torn_message_is_dropped_and_the_next_follows_the_last_whole_one(string torn)
    {
        SaveLoadData.SaveMessage("room", "chat", "key1", "{}");
        // A message counts once its key line has its line break. Swapping "ha" for 5000 letters
        // puts key1 thousands of characters before the end, where a look at a short tail would not
        // find it.
        File.AppendAllText(SaveLoadData.GetPathFileChat("room", "chat"), torn.Replace("ha", new string('a', 5000)));
        Assert.Equal("key1", SaveLoadData.GetLastMessage("room", "chat"));
        Assert.Single(SaveLoadData.LoadMessages("room", "chat"));

        SaveLoadData.SaveMessage("room", "chat", "key2", "{}");
        // The torn tail has to be gone before key2 is written; appending after it would glue the
        // new JSON to broken text.
        Assert.Equal("{}\nkey1\n{}\nkey2\n", File.ReadAllText(SaveLoadData.GetPathFileChat("room", "chat")));
    }

    [Theory]
    [InlineData("", 0)]
    [InlineData("", 2)]
    [InlineData("{\"msg\":\"ha", 5)]
    [InlineData("{\"msg\":\"half\"}\n", 9)]
    [InlineData("{\"msg\":\"half\"}\nke", 1)]
    [InlineData("\n\n{}\n", 3)]
    public void A_channel_read_from_a_place_holds_from_there_what_a_whole_reading_does(string torn, int newest)
    {
        for (var n = 0; n < 6; n++)
            SaveLoadData.SaveMessage("room", "chat", $"key{n}", $$"""{"msg":"{{n}}"}""");
        File.AppendAllText(SaveLoadData.GetPathFileChat("room", "chat"), torn);

        var all = SaveLoadData.LoadMessages("room", "chat");
        // The callback gets the total and answers with the first index wanted. With 6 messages and
        // newest 9 that is -3, which has to read from index 0; newest 0 gives an empty list.
        var (count, some) = SaveLoadData.LoadMessagesFrom("room", "chat", total => total - newest);

        Assert.Equal(all.Count, count);
        Assert.Equal(all[Math.Max(0, all.Count - newest)..], some);
    }

    [Fact]
    public void An_update_changes_one_saved_message()
    {
        SaveLoadData.SaveMessage("room", "chat", "key1", """{"msg":"one","index":4}""");
        SaveLoadData.SaveMessage("room", "chat", "key2", """{"msg":"two"}""");
        // The line break must stay escaped in the JSON, or the record would no longer fit its two
        // lines; index 4 shows that the other fields survive.
        SaveLoadData.UpdateMessageTextInSala("room", "chat", "key1", "first\nline");

        var saved = SaveLoadData.LoadMessages("room", "chat");
        var changed = RecordJson.Read<Message>(saved[0].Json);
        Assert.Equal(("key1", "first\nline", 4), (saved[0].Key, changed.msg, changed.index));
        Assert.Equal(("key2", """{"msg":"two"}"""), saved[1]);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"uid\":\"an")]
    [InlineData("[1]")]
    public void A_damaged_record_counts_as_absent_and_is_logged(string content)
    {
        string[] files = ["User.gd", "Convidat.gd", "UIDgame.gd", "AccessToken.gd", "NotiToken.gd", "Sound.gd"];
        Array.ForEach(files, file => LocalFile.Write(DataFile(file), content));

        // These loads must run before the log check, since reading a damaged file is what writes
        // its ERROR line. "[1]" is valid JSON but not an object, and the sound setting falls back
        // to muted.
        Assert.Null(SaveLoadData.LoadUser());
        Assert.Null(SaveLoadData.LoadConvidat());
        Assert.Null(SaveLoadData.LoadAuthUser());
        Assert.Equal("", SaveLoadData.LoadAccesToken() + SaveLoadData.LoadNotiToken());
        Assert.True(SaveLoadData.IsSoundMuted());
        Assert.All(files, file => Assert.Contains($"ERROR: {file}", File.ReadAllText(DataFile("log.txt"))));
    }

    [Fact]
    public void Sign_in_details_are_enciphered_and_private()
    {
        SaveLoadData.SaveAuthUser(new AuthUser("uid-1", "núria@example.org", AuthConnectionTypeEnum.GOOGLE));
        SaveLoadData.SaveAccesToken("secret-token");

        var loaded = SaveLoadData.LoadAuthUser()!;
        Assert.Equal(("uid-1", "núria@example.org", 2, "secret-token"),
            (loaded.UID, loaded.EMAIL, loaded.TYPE, SaveLoadData.LoadAccesToken()));
        Assert.DoesNotMatch("example|secret|uid-1",
            File.ReadAllText(DataFile("UIDgame.gd")) + File.ReadAllText(DataFile("AccessToken.gd")));
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(DataFile("UIDgame.gd")));
        }

        // With another password the same file no longer yields a user, so the result is null, as
        // for a damaged record.
        Device.Set(new GameSettings { CipherPassword = "another" });
        Assert.Null(SaveLoadData.LoadAuthUser());
    }

    [Fact]
    public void The_cipher_is_the_one_that_saved_files_were_written_with()
    {
        // This fixed pair pins the cipher: a change that alters the text would leave files saved
        // earlier unreadable.
        Assert.Equal("YZNDotqEF7gh572asOV5QA==", EncryptionHelper.Encrypt("Núria"));
        Assert.Equal("Núria", EncryptionHelper.Decrypt("YZNDotqEF7gh572asOV5QA==".Replace('+', ' ')));
    }

    [Fact]
    public void The_log_holds_one_run_and_its_failure_stops_nothing()
    {
        DebugManager.Write("first run");
        // A new DebugManager starts the log afresh, hence only the second line remains.
        Device.LongLived.Add(new DebugManager());
        DebugManager.Write("second run");
        Assert.Equal("second run\n", File.ReadAllText(DataFile("log.txt")));

        File.Delete(DataFile("log.txt"));
        // A folder under the log's name makes writing fail; two lost lines may give only one
        // warning.
        Directory.CreateDirectory(DataFile("log.txt"));
        DebugManager.Write("lost");
        DebugManager.Write("lost too");
        Assert.Single(Warnings);
    }

    [Fact]
    public void Only_chats_unused_for_a_month_are_cleaned_away()
    {
        // What happened to each room's cache since it was made, and whether it is still there after the clean.
        (string Room, int Days, Action? Since, bool Kept)[] rooms =
        [
            ("recent", 20, null, true),
            ("old", 40, null, false),
            ("talking", 40, () => SaveLoadData.SaveMessage("talking", "chat", "later", "{}"), true),
            ("opened", 40, () => SaveLoadData.MarkChatUsed("opened"), true),
        ];
        foreach (var (room, days, since, _) in rooms)
        {
            SaveLoadData.SaveMessage(room, "chat", "key", "{}");
            var then = Device.UtcNow.AddDays(-days);
            foreach (var file in Directory.GetFiles(DataFile(room)))
                File.SetLastWriteTimeUtc(file, then);
            // The folder is dated after the save, which creates a file in it and so renews its
            // time.
            Directory.SetLastWriteTimeUtc(DataFile(room), then);
            since?.Invoke();
            // Access time goes back last, after Since, so it cannot be what keeps "talking" and
            // "opened".
            Directory.SetLastAccessTimeUtc(DataFile(room), then);
        }

        SaveLoadData.RemoveOldChatFolders();
        // GetLastMessage answers "" for a room whose cache is gone.
        Assert.Equal(rooms.Select(room => room.Kept), rooms.Select(room => SaveLoadData.GetLastMessage(room.Room, "chat") != ""));
    }
}
