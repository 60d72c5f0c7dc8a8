namespace Quorvane.Chat;

/// <summary>The unread messages of each channel, kept in a file so that the badges outlive the scene.</summary>
public sealed class UnreadCounters
{
    Dictionary<string, Alertas> alertasList = [];
    string roomCode = "";
    bool unsaved;

    /// <summary>The channel, and whether its count rose.</summary>
    public event Action<string, bool>? Changed;

    public int this[string channel] => alertasList.GetValueOrDefault(channel)?.num ?? 0;

    public void Load(string messagesCode)
    {
        Save();
        roomCode = messagesCode;
        alertasList = [];
        foreach (var counter in SaveLoadData.LoadAlertasChat(roomCode).Where(counter => counter.num > 0))
            alertasList[counter.canal] = counter;
    }

    public void Add(string channel) => Set(channel, this[channel] + 1);

    public void Set(string channel, int count)
    {
        var before = this[channel];
        if (count == before)
            return;

        if (count > 0)
            alertasList[channel] = new Alertas { canal = channel, num = count };
        else
            alertasList.Remove(channel);
        unsaved = true;
        Changed?.Invoke(channel, count > before);
    }

    /// <summary>Called once a frame, so that a backlog of a thousand messages costs one write.</summary>
    public void Save()
    {
        if (unsaved)
            SaveLoadData.SaveAlertasChat(roomCode, alertasList);
        unsaved = false;
    }
}
