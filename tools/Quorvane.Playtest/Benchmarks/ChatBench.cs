/*
 * Measures a short and a long channel side by side in two simulated games and reports the times,
 * with limits on the ratios between them and on how many bubbles live at once. Receiving is
 * measured first, with the channel closed and then open, followed by opening, parsing and
 * scrolling. Each game keeps its own count of messages written and its highest count of bubbles,
 * which carry over from one measurement to the next.
 */
using System.CommandLine;
using System.Diagnostics;

namespace Quorvane.Playtest;

/// <summary>What a long channel costs to receive in, to open and to scroll through.</summary>
static class ChatBench
{
    const int Short = 100;
    const int Long = 10_000;
    const int Rounds = 31;
    /// <summary>
    /// Messages written for one timed receipt; the reported times are divided by it to give the
    /// cost of one message.
    /// </summary>
    const int Batch = 10;
    const int Runs = 3;

    public static Command Command()
    {
        Command command = new("chat", "Receives in, opens and scrolls a channel of 10,000 messages, against one of 100.");
        command.SetAction(_ => Run(new Report()));
        return command;
    }

    static int Run(Report report)
    {
        using var small = new Talk(Short);
        using var large = new Talk(Long);
        foreach (var open in new[] { false, true })
        {
            small.Show(open);
            large.Show(open);
            var (inShort, inLong) = Medians(small.Receive, large.Receive);
            var where = open ? "open" : "closed";
            report.Add($"receive, {where} channel of {Short}", inShort / Batch, "ms");
            report.Add($"receive, {where} channel of {Long}", inLong / Batch, "ms");
            // Both times cover a whole batch, so the ratio needs no division: 30 ms against 20 ms
            // gives 1.5, under the limit of 2.
            report.AtMost($"receive, {where}, ratio", inLong / inShort, 2);
        }

        // The opening includes its first drawing, which is done in the same frame.
        List<double> ratios = [];
        for (var run = 1; run <= Runs; run++)
        {
            var (openShort, openLong) = Medians(small.Open, large.Open);
            report.Add($"open and draw a channel of {Short}, run {run}, median", openShort, "ms");
            report.Add($"open and draw a channel of {Long}, run {run}, median", openLong, "ms");
            ratios.Add(openLong / openShort);
        }
        report.Spread($"open a channel of {Long} against one of {Short}", ratios, 1.5, "×");
        // The same work stands on both sides, and only the first median is used.
        report.Add($"read and parse the whole cache of {Long}, for comparison", Medians(large.Parse, large.Parse).Item1, "ms");
        report.AtMost("bubbles alive", large.ScrollToTheTop(), 40);
        return report.ExitCode;
    }

    // Taken in turns, so that whatever else the machine does weighs on both.
    static (double, double) Medians(Func<double> one, Func<double> other)
    {
        // The list makes each measurement run once, here and in turn. Left lazy, the two medians
        // below would each run all the rounds again.
        var samples = Enumerable.Range(0, Rounds).Select(_ => (One: one(), Other: other())).ToList();
        return (Report.Percentile(samples.Select(pair => pair.One), 0.5), Report.Percentile(samples.Select(pair => pair.Other), 0.5));
    }

    static double Milliseconds(Action work)
    {
        var start = Stopwatch.GetTimestamp();
        work();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>A running game whose common channel holds so many messages, and one player who reads it.</summary>
    sealed class Talk : IDisposable
    {
        readonly World world = new();
        readonly Player reader;
        int written;
        int mostBubbles;

        /// <summary>
        /// Leaves one player running, the last one dealt, and fills the channel in steps of 100,
        /// settling after each. A count that is no multiple of 100 would be overshot.
        /// </summary>
        public Talk(int count)
        {
            var players = world.Deal(GameKind.Hours, "lobo,urbanita,urbanita,urbanita", (state, _) => state.fase = 0);
            reader = players[^1];
            players[..^1].ForEach(player => player.Kill());
            while (written < count)
            {
                Write(Short);
                world.Settle();
            }
        }

        /// <summary>
        /// The channel is opened even when it is to end up closed, so that the reader has gone to
        /// the new messages first. Settling here keeps this work out of the next timing.
        /// </summary>
        public void Show(bool open)
        {
            reader.OpenChannel(ChannelName.Common);
            if (reader.Sees("ChatMensajesNuevos"))
                reader.Click("ChatMensajesNuevos");
            if (!open)
                reader.CloseChat();
            world.Settle();
        }

        /// <summary>The time from the arrival of a few messages until they are cached, and counted or drawn.</summary>
        public double Receive()
        {
            // Writing stays outside the timed part. Each call lengthens the channel, so 31 rounds
            // add 310 messages.
            Write(Batch);
            var time = Milliseconds(world.Settle);
            CountBubbles();
            var kept = reader.Read(() => SaveLoadData.GetLastMessage(DealtGame.Room, ChannelName.Common));
            // The count already points past the last message: with 110 written, the last key kept
            // must be m000109. A time for messages that never arrived is thus not reported.
            return kept == KeyOf(written - 1) ? time : throw new PlaytestException("The reader did not get the messages.");
        }

        public double Parse()
        {
            var path = reader.Read(() => SaveLoadData.GetPathFileChat(DealtGame.Room, ChannelName.Common));
            // Only the lines at 0, 2, 4 and so on are parsed as messages. The list forces the
            // reading to happen within the timed part.
            return Milliseconds(() => _ = File.ReadLines(path).Where((_, line) => line % 2 == 0).Select(RecordJson.Read<Message>).ToList());
        }

        public double Open()
        {
            // Found beforehand, so that the search is not timed.
            var entry = reader.Entry(ChannelName.Common);
            return Milliseconds(() => reader.Click(entry));
        }

        /// <summary>Returns the most bubbles that were ever alive at once.</summary>
        public int ScrollToTheTop()
        {
            // Turns the wheel and steps the world until the first bubble is that of message 0. The
            // count it returns includes bubbles seen during earlier receipts.
            for (var list = reader.Get("Mensajes"); reader.Bubbles()[0].index > 0; world.Step())
            {
                reader.Wheel(list, -700);
                CountBubbles();
            }
            return mostBubbles;
        }

        public void Dispose() => world.Dispose();

        /// <summary>
        /// The zeros keep the order of the text the same as that of the numbers: m000099 comes
        /// before m000100, where m99 would come after m100.
        /// </summary>
        static string KeyOf(int number) => $"m{number:000000}";

        void CountBubbles() => mostBubbles = Math.Max(mostBubbles, reader.Device.Root.Descendants().OfType<TextChatBubble>().Count());

        void Write(int count)
        {
            // The count of messages is also the next number to use: from 100, a batch of 10 writes
            // 100 to 109 and leaves 110.
            for (var end = written + count; written < end; written++)
            {
                var message = new Message { sender = $"{written % 3}", msg = $"This is message {written}, of a usual length.", dia = 1 };
                world.Network.Write($"chats/{DealtGame.Room}/messages/{ChannelName.Common}/{KeyOf(written)}", RecordJson.Write(message));
            }
        }
    }
}
