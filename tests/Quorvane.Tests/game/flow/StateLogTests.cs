using System.Text;

namespace Quorvane.Tests.Game.Flow;

/// <summary>The log keeps each state as the bytes it came as, however many, and hands each back in the order it was listed.</summary>
public sealed class StateLogTests
{
    /// <summary>A state of a large room, with a marker list long enough that some dozens fill a block of the log.</summary>
    static byte[] Stored(int dia, int fase)
    {
        var state = new GameState { dia = dia, fase = fase };
        for (var seat = 0; seat < 32; seat++)
        {
            state.Alife.Add(new HelperJugador { idjugador = $"{seat}" });
            state.Properties.Add(new Properties { RolesConocidos = [.. Enumerable.Range(0, 40).Select(other => $"{other}")] });
        }

        return Encoding.UTF8.GetBytes(RecordJson.Write(state));
    }

    [Fact]
    public void States_come_back_as_they_were_listed_across_many_blocks_and_a_range_read_later_for_the_front()
    {
        var log = new StateLog();
        List<byte[]> later = [.. Enumerable.Range(0, 60).Select(phase => Stored(phase / 4 + 20, phase % 4))];
        List<byte[]> early = [.. Enumerable.Range(0, 60).Select(phase => Stored(phase / 4 + 1, phase % 4))];
        Assert.True(later.Sum(json => json.Length) > 4 * 128 * 1024, "The states must fill several blocks.");

        later.ForEach(json => log.Add(json, DataBaseManager.ParseState(json)));
        var shown = log.Reader(5);
        log.InsertRange(0, early.Select(json => (json, DataBaseManager.ParseState(json))));

        List<byte[]> all = [.. early, .. later];
        Assert.Equal(all.Count, log.Count);
        Assert.All(Enumerable.Range(0, all.Count), index => Assert.Equal(all[index], log.Json(index).ToArray()));
        var stamps = all.ConvertAll(json => (DataBaseManager.ParseState(json).dia, DataBaseManager.ParseState(json).fase));
        Assert.Equal(stamps, log.ConvertAll(state => (state.dia, state.fase)));
        Assert.Equal(stamps, Enumerable.Range(0, log.Count).Select(log.Stamp));
        Assert.Equal((34, 3), log.FindLast(state => state.fase == 3) is { } last ? (last.dia, last.fase) : default);
        Assert.Equal(40, log[5].Properties[31].RolesConocidos.Count);

        // A page of the log that is open when the older states come in still shows its own.
        Assert.Equal((21, 1), (shown().dia, shown().fase));
    }
}
