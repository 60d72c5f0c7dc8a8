namespace Quorvane.Chat;

/// <summary>Messages store the server's hour; these turn it into each player's own and back.</summary>
public static class ChatHours
{
    /// <summary>Server hours minus local hours. Fifty minutes count as an hour, since no two clocks agree exactly.</summary>
    public static int Offset(long serverMilliseconds, DateTime localNow)
    {
        var span = DateTime.UnixEpoch.AddMilliseconds(serverMilliseconds) - localNow;
        return span.Hours + (Math.Abs(span.Minutes) >= 50 ? Math.Sign(span.Minutes) : 0);
    }

    public static int Shift(int hour, int offset) => (((hour + offset) % 24) + 24) % 24;

    public static string Label(Message message, int offset) => $"{Shift(message.hora, -offset):00}:{message.min:00}#{message.dia}  ";
}
