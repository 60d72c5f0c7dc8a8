/*
 * Checks that the game's records and value helpers keep their meaning when turned into text and
 * back: day stamps, player markers, numbers, a new room's fields and the error for a missing key.
 * The JSON checks compare exact strings, so the names of the keys and their order are held fixed
 * too. BareDevice supplies the current device, whose log file the last test reads.
 */
using System.Globalization;

namespace Quorvane.Tests.Core;

public sealed class RecordTests : BareDevice
{
    [Fact]
    public void Day_stamps_count_calendar_days_across_the_ends_of_common_and_leap_years()
    {
        var first = new DateTime(2023, 12, 29, 12, 0, 0);
        DaysClass Stored(int days) => RecordJson.Copy(new DaysClass(first.AddDays(days)));
        // The loop's 799 days from 29 December 2023 pass the ends of 2023, of the leap year 2024
        // and of 2025.
        for (int days = 1; days < 800; days++)
        {
            Assert.Equal(days, Stored(0).DifferenceBetweenDays(Stored(days)));
            Assert.Equal((1, false), (Stored(days).Compare(Stored(days - 1)), Stored(days).SameDay(Stored(days - 1))));
        }

        // 31 December 2023, the 365th day, is stored as day 0 of 2023, yet the loop above needs it
        // to come right after the 30th.
        Assert.Equal("""{"year":2023,"day":0,"hour":12,"min":0}""", RecordJson.Write(Stored(2)));
    }

    [Fact]
    public void Markers_keep_their_json_though_their_lists_are_made_only_when_asked_for()
    {
        const string All = """{"Lider":true,"Cupido":["1"],"Enamorados":["2"],"Visitando":["3"],"VisitaAmor":["4"]"""
            + ""","VisitaGuardaespaldas":["5"],"Taladrado":["6"],"Mierdas":["7"],"Emborrachado":["8"],"Mixtos":["9"],"Bruja":["10"]"""
            + ""","SonLobos":["11"],"NoSonLobos":["12"],"RolesConocidos":["13"],"Interrogantes":["14"],"CheckTipoDuro":true"""
            + ""","Herido":true,"LastVisitado":"15","PreguntaRol":["16"]}""";
        var all = RecordJson.Read<Properties>(All);
        Assert.Equal((true, "15", "5"), (all.Herido, all.LastVisitado, all.VisitaGuardaespaldas.Single()));
        Assert.Equal(All, RecordJson.Write(all));
        const string Empty = """{"Lider":false,"Cupido":[],"Enamorados":[],"Visitando":[],"VisitaAmor":[],"VisitaGuardaespaldas":[]"""
            + ""","Taladrado":[],"Mierdas":[],"Emborrachado":[],"Mixtos":[],"Bruja":[],"SonLobos":[],"NoSonLobos":[],"RolesConocidos":[]"""
            + ""","Interrogantes":[],"CheckTipoDuro":false,"Herido":false,"LastVisitado":"","PreguntaRol":[]}""";
        Assert.Equal(Empty, RecordJson.Write(new Properties()));

        // The database keeps no empty list, and what is read without them is written whole; one that is read empty and then filled
        // is its record's own.
        var (first, second) = (RecordJson.Read<Properties>("""{"Herido":true}"""), RecordJson.Read<Properties>("{}"));
        first.Cupido.Add("3");
        var filled = Empty.Replace("\"Cupido\":[]", "\"Cupido\":[\"3\"]").Replace("\"Herido\":false", "\"Herido\":true");
        Assert.Equal(filled, RecordJson.Write(first));
        // If records shared one empty list, the "3" added to first would show up in these two.
        Assert.Equal((Empty, Empty), (RecordJson.Write(second), RecordJson.Write(new Properties())));
    }

    [Fact]
    public void Numbers_read_the_same_in_every_locale()
    {
        var before = CultureInfo.CurrentCulture;
        // Under this culture 1.3 would be written as "1,3", and "1.3" read as 13, if the
        // conversions followed it.
        CultureInfo.CurrentCulture = new CultureInfo("") { NumberFormat = { NumberDecimalSeparator = ",", NumberGroupSeparator = "." } };
        try
        {
            Assert.Equal(1.3, ConvertValues.ConvertToDoubleValue(new Dictionary<string, object?> { ["value"] = 1.3 }.Text("value")));
            // Spaces around a number are accepted; text with a fraction, a value beyond int and
            // null give 0.
            Assert.Equal([42, -7, 0, 0, 0], new[] { " 42 ", " -7", "4.0", "9999999999", null }.Select(ConvertValues.ConvertToIntValue));
        }
        finally
        {
            // Later code on this thread would otherwise inherit the odd separators.
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void A_new_table_room_is_open_private_and_coded_by_the_case_of_its_name()
    {
        Device.LongLived.Add(new LocalizationManager());
        var day = new DaysClass(2025, 1, 0, 0);
        var room = new Sala(
            "Sala 2bñ", "ana", 25, 80, 80, 30, 1, -1, 1, -1, false, new(), online: false, publica: true,
            -100, 5, 5, 4, 10, day, 0, 8, day);

        // The digits added to the name are 1 for the capital S and then 0 for small letters: five
        // digits for six letters, so not every letter gets one. The room is private although
        // publica is passed as true.
        Assert.Equal(("Sala 2bñ10000", false, 32, SALA_STATES.CREANDO), (room.messagesCode, room.publica, room.maxJugadors, room.estado));
    }

    [Fact]
    public void A_missing_key_is_logged_and_named()
    {
        var error = Assert.Throws<KeyNotFoundException>(() => new OurDictionary<string, int>()["abc"]);

        Assert.Equal("Dictionary does not contains Key : abc", error.Message);
        // The indexer logs before it throws, and the line is the exception's own message after
        // "Getting ".
        Assert.Equal($"Getting {error.Message}\n", File.ReadAllText(DataFile("log.txt")));
    }
}
