namespace Quorvane.Chat;

/// <summary>An input under the chat's character rules. It says so when it leaves something out.</summary>
public sealed class ChatField : TextField
{
    public ChatField(ChatManager chat, string name) : base(name)
    {
        Filter = c => ChatText.OnValidateInput(c) ? c : null;
        Refused = () => chat.TellHint("ChatSimboloRechazado");
        Overflowed = () => chat.TellHint("ChatDemasiadoLargo");
    }
}
