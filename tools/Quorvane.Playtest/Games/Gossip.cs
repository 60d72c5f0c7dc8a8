namespace Quorvane.Playtest;

/// <summary>Now and then takes a scripted player into the chat, to talk and to press whatever is there.</summary>
public sealed class Gossip(Player player)
{
    /// <summary>However large the village, about this many of its players look in during a phase.</summary>
    const int VisitorsPerPhase = 2;

    const int LongestVisit = 16;

    /// <summary>These lead out of the chat's own screens.</summary>
    static readonly string[] Shunned = ["GrupoCambiarFoto", "ChatFiltroRonda"];

    static readonly string[] FairWarnings = ["GrupoLimiteTitulo", "GrupoMuertoTitulo", "GrupoFaltaNombreTitulo"];

    string lastState = "";
    bool wantsToVisit;
    bool isVisiting;
    int movesLeft;

    IRandom Random => player.World.Random;

    /// <summary>Every device has kept what the server holds, in its order, as far as it listened; and no text is there twice.</summary>
    public static void Verify(World world, string room, IEnumerable<Player> players)
    {
        foreach (var channel in world.Network.Read($"chats/{room}/messages").Children)
        {
            var texts = channel.Records<Message>().FindAll(said => said.Type == MESSAGES_TYPE.NORMAL).ConvertAll(said => said.msg);
            if (ChannelName.KindOf(channel.Key) != ChannelKind.Notes && texts.Distinct().Count() < texts.Count)
                throw new PlaytestException($"A message of {channel.Key} is stored twice.");

            var keys = channel.Children.Select(message => message.Key).ToList();
            foreach (var player in players)
            {
                var kept = player.Read(() => SaveLoadData.LoadMessages(player.Session.m_ActualSala.messagesCode, channel.Key));
                if (!kept.Select(message => message.Key).SequenceEqual(keys.Take(kept.Count)))
                    throw new PlaytestException($"{player} has other messages in {channel.Key} than the server.");
            }
        }
    }

    /// <summary>Does one thing in the chat. False when the player is not there and has no mind to go.</summary>
    public bool Move()
    {
        if (player.Gateway.actualStateName != lastState)
        {
            lastState = player.Gateway.actualStateName;
            wantsToVisit = Random.Next(player.World.Players.Count) < VisitorsPerPhase;
        }

        if (isVisiting)
            return GoOn();

        if (!wantsToVisit || !player.Sees<ChatButton>())
            return false;

        player.Click("Chat");
        (wantsToVisit, isVisiting, movesLeft) = (false, true, 2 + Random.Next(LongestVisit));
        return true;
    }

    bool GoOn()
    {
        if (player.Sees<PopUpController>() && FairWarnings.Any(title => player.Sees(player.Read(() => Texts.Get(title)))))
        {
            player.Click(PopUpController.CloseName);
            return true;
        }

        // The game has closed the chat, or laid something over it.
        if (!player.IsInChat())
        {
            isVisiting = player.Device.Find<ChatManager>()?.Children.Any(screen => screen.Shown) == true;
            return false;
        }

        if (--movesLeft <= 0)
            player.CloseChat();
        else if (player.All<TextField>() is [var input] && Random.Next(3) > 0)
            Write(input);
        else if (Choices() is [_, ..] choices)
            player.Click(choices[Random.Next(choices.Count)]);
        return true;
    }

    void Write(TextField input)
    {
        player.Type(input.Name, $"{player} at {player.World.Seconds:0.00}");
        player.Press(Key.Enter);
    }

    /// <summary>Most often what calls for attention, such as unread messages and main buttons; else any button.</summary>
    List<Button> Choices()
    {
        var buttons = player.All<Button>().FindAll(button => button.Enabled && !Shunned.Contains(button.Name));

        // This one floats over the bubbles, and may cover any of their buttons.
        if (buttons.Find(button => button.Name == "ChatMensajesNuevos") is { } toNewest)
            return [toNewest];

        var calling = buttons.FindAll(button =>
            button is PrimaryButton or DangerButton or JugadorMiembroButton or CanalButton { m_NumUnreads: > 0 }
                or CanalButton { Kind: ChannelKind.Common or ChannelKind.Group }
            || button.Name is "ChatGrupos" or "GrupoMiembros" or "GrupoOpciones" or "ChatFiltroTodos");
        return calling.Count > 0 && Random.Next(4) > 0 ? calling : buttons;
    }
}
