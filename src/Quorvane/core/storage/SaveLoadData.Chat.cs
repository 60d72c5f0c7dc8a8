using System.Text;

namespace Quorvane.Core;

// A channel's cache holds two lines for each message: its JSON, then its key.
public static partial class SaveLoadData
{
    const string AlertasChannel = "Alertas";

    public static string GetPathFileChat(string sala, string channel) => Path.Combine(ChatFolder(sala), LocalName.Of(channel) + ".txt");

    /// <summary>Appends one message. The cost does not grow with the channel.</summary>
    public static void SaveMessage(string sala, string channel, string key, string json)
    {
        string path = GetPathFileChat(sala, channel);
        LocalFile.Try(path, () =>
        {
            using var file = LocalFile.Open(path, FileMode.OpenOrCreate);
            long end = FindLastKey(file).End;
            if (end < file.Length)
            {
                file.SetLength(end);
            }

            file.Position = end;
            file.Write(Encoding.UTF8.GetBytes(Lines(key, json)));
        });
    }

    /// <summary>The key of the newest whole message; empty when there is none.</summary>
    public static string GetLastMessage(string sala, string channel)
    {
        string path = GetPathFileChat(sala, channel), key = "";
        if (File.Exists(path))
        {
            LocalFile.Try(path, () =>
            {
                using var file = File.OpenRead(path);
                key = FindLastKey(file).Key;
            });
        }

        return key;
    }

    /// <summary>
    /// The whole messages of a channel from a place on, oldest first and not yet parsed, and how many whole messages it holds in
    /// all. Only the messages asked for are turned into text, so the cost of a long channel is little more than reading its file.
    /// </summary>
    /// <param name="first">Given the count of all the messages, the place of the first one wanted.</param>
    public static (int Count, List<(string Key, string Json)> Messages) LoadMessagesFrom(string sala, string channel, Func<int, int> first)
    {
        string path = GetPathFileChat(sala, channel);
        (int, List<(string, string)>) found = (0, []);
        if (!File.Exists(path))
        {
            return found;
        }

        LocalFile.Try(path, () =>
        {
            using var file = File.OpenRead(path);
            var end = FindLastKey(file).End;

            // Every line before the last whole key belongs to a message, so the lines give the count and where each one starts.
            var starts = MessageStarts(file, end);
            if (starts is null)
            {
                var all = LoadMessages(sala, channel);
                found = (all.Count, all[Math.Clamp(first(all.Count), 0, all.Count)..]);
                return;
            }

            var from = Math.Clamp(first(starts.Count), 0, starts.Count);
            var offset = from < starts.Count ? starts[from] : end;
            var wanted = new byte[end - offset];
            file.Position = offset;
            file.ReadExactly(wanted);
            found = (starts.Count, Pairs(wanted));
        });
        return found;
    }

    /// <summary>Where each message starts, read in pieces; null when the lines are not in pairs.</summary>
    static List<long>? MessageStarts(FileStream file, long end)
    {
        List<long> starts = [];
        var buffer = System.Buffers.ArrayPool<byte>.Shared.Rent(1 << 16);
        try
        {
            long lines = 0;
            file.Position = 0;
            for (long read = 0; read < end;)
            {
                var piece = file.Read(buffer, 0, (int)Math.Min(buffer.Length, end - read));
                if (piece == 0)
                {
                    return null;
                }

                for (int at = 0, next; (next = buffer.AsSpan(at, piece - at).IndexOf((byte)'\n')) >= 0; at += next + 1)
                {
                    if (lines++ % 2 == 0)
                    {
                        starts.Add(read + at);
                    }
                }

                read += piece;
            }

            return lines % 2 == 0 ? starts : null;
        }
        finally
        {
            System.Buffers.ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    /// <summary>The messages in these lines, two for each: the JSON, then the key.</summary>
    static List<(string Key, string Json)> Pairs(byte[] content)
    {
        List<(string, string)> pairs = [];
        (int Start, int Length, bool IsJson) previous = (-1, 0, false);
        for (int start = 0, length; (length = content.AsSpan(start).IndexOf((byte)'\n')) >= 0; start += length + 1)
        {
            var isJson = length > 0 && content[start] == (byte)'{';
            if (previous.IsJson && length > 0 && !isJson)
            {
                pairs.Add((Encoding.UTF8.GetString(content, start, length), Encoding.UTF8.GetString(content, previous.Start, previous.Length)));
            }

            previous = (start, length, isJson);
        }

        return pairs;
    }

    /// <summary>The whole messages of a channel, oldest first, not yet parsed.</summary>
    public static List<(string Key, string Json)> LoadMessages(string sala, string channel)
    {
        string[] lines = WholeLines(GetPathFileChat(sala, channel));
        var messages = new List<(string, string)>(lines.Length / 2);
        for (int i = 1; i < lines.Length; i++)
        {
            if (lines[i - 1].StartsWith('{') && lines[i] is [not '{', ..])
            {
                messages.Add((lines[i], lines[i - 1]));
            }
        }

        return messages;
    }

    public static void UpdateMessageTypeInSala(string sala, string channel, string key, int type) =>
        UpdateMessage(sala, channel, key, message => message.messageType = type);

    public static void UpdateMessageIndexInSala(string sala, string channel, string key, int index) =>
        UpdateMessage(sala, channel, key, message => message.index = index);

    public static void UpdateMessageTextInSala(string sala, string channel, string key, string text) =>
        UpdateMessage(sala, channel, key, message => message.msg = text);

    public static void SaveAlertasChat(string sala, IReadOnlyDictionary<string, Alertas> counters) => LocalFile.Write(
        GetPathFileChat(sala, AlertasChannel), string.Concat(counters.Values.Select(counter => RecordJson.Write(counter) + "\n")));

    public static List<Alertas> LoadAlertasChat(string sala)
    {
        string path = GetPathFileChat(sala, AlertasChannel);
        return [.. WholeLines(path).Select(line => LocalFile.Parse<Alertas>(line, path)).OfType<Alertas>()];
    }

    public static void RemoveChatDirectory(string sala) => LocalFile.DeleteFolder(ChatFolder(sala));

    /// <summary>Deletes the caches of the rooms that were not used for a month.</summary>
    public static void RemoveOldChatFolders()
    {
        var data = new DirectoryInfo(Path.Combine(m_Path, m_Folder));
        var limit = Device.Current.LocalNow.Date.AddMonths(-1);
        LocalFile.Try(data.Name, () =>
        {
            foreach (var room in data.Exists ? data.GetDirectories() : [])
            {
                if (TimeZoneInfo.ConvertTimeFromUtc(LastUse(room), Device.Current.TimeZone) < limit)
                {
                    LocalFile.DeleteFolder(room.FullName);
                }
            }
        });
    }

    /// <summary>Marks a room's cache as in use, though nothing in it may change for weeks.</summary>
    public static void MarkChatUsed(string sala)
    {
        string folder = ChatFolder(sala);
        LocalFile.Try(folder, () =>
        {
            Directory.CreateDirectory(folder);
            Directory.SetLastWriteTimeUtc(folder, Device.Current.UtcNow);
        });
    }

    // Most mounts move a folder's access time only now and then, and writing inside a file moves neither of its times.
    static DateTime LastUse(DirectoryInfo room) =>
        room.EnumerateFiles("*", SearchOption.AllDirectories).Select(file => file.LastWriteTimeUtc).Append(room.LastWriteTimeUtc).Max();

    // Without dots, no room can take the name of a record file beside it.
    static string ChatFolder(string sala) => Path.Combine(m_Path, m_Folder, LocalName.Of(sala).Replace(".", "%2E"));

    static string Lines(string key, string json) => $"{json}\n{key}\n";

    static string[] WholeLines(string path) => (LocalFile.ReadText(path) ?? "").Split('\n')[..^1];

    static void UpdateMessage(string sala, string channel, string key, Action<Message> change)
    {
        string path = GetPathFileChat(sala, channel);
        var messages = LoadMessages(sala, channel);
        if (messages.Exists(saved => saved.Key == key))
        {
            var pairs = messages.Select(saved => Lines(saved.Key, saved.Key == key ? Changed(saved.Json) : saved.Json));
            LocalFile.Write(path, string.Concat(pairs));
        }

        string Changed(string json)
        {
            if (LocalFile.Parse<Message>(json, path) is not { } message)
            {
                return json;
            }

            change(message);
            return RecordJson.Write(message);
        }
    }

    /// <summary>Reads back from the end to the last whole key line. Whatever follows it was torn by a crash.</summary>
    static (string Key, long End) FindLastKey(FileStream file)
    {
        for (long size = 256; ; size *= 16)
        {
            long start = Math.Max(0, file.Length - size);
            byte[] tail = new byte[file.Length - start];
            file.Position = start;
            file.ReadExactly(tail);

            int end = tail.AsSpan().LastIndexOf((byte)'\n');
            while (end > 0 && tail.AsSpan(0, end).LastIndexOf((byte)'\n') is >= 0 and var before)
            {
                if (tail.AsSpan(before + 1, end - before - 1) is [not (byte)'{', ..] line)
                {
                    return (Encoding.UTF8.GetString(line), start + end + 1);
                }

                end = before;
            }

            if (start == 0)
            {
                return ("", 0);
            }
        }
    }
}
