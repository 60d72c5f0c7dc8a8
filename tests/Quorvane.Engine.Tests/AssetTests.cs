/*
 * Covers three helpers that do not depend on each other: Markup, which strips and escapes tags,
 * RecordJson, which writes and reads objects by their public fields, and Picture, which decodes,
 * turns and draws images. The pictures come from Jpeg, red on the left and blue on the right, so
 * the colour at a point tells which part landed there. Outer and Inner are the records for the
 * JSON tests.
 */
using System.Buffers.Binary;
using System.Text.Json;

namespace Quorvane.Engine.Tests;

public sealed class AssetTests
{
    [Theory]
    [InlineData("<b>a</b><br><color=#FF0000>b</color>", "a\nb")]
    [InlineData("<align=\"center\">a</align>", "a")]
    [InlineData("1 < 2 <color=nonsense>3 <b", "1 < 2 <color=nonsense>3 <b")]
    public void Tags_are_taken_out_and_broken_ones_show(string markup, string plain)
    {
        Assert.Equal(plain, Markup.Plain(markup));
        // Escaped text must come back unchanged, even where it looks like a tag, which is why a
        // literal <lt> is added.
        Assert.Equal(markup + "<lt>", Markup.Plain(Markup.Escape(markup + "<lt>")));
    }

    [Fact]
    public void A_record_is_written_whole_and_read_without_nulls()
    {
        // Null fields are written as empty values: "" for the text and an object with an empty
        // list for inner.
        Assert.Equal("""{"text":"","number":7,"inner":{"items":[]},"list":[]}""", RecordJson.Write(new Outer()));

        var read = RecordJson.Read<Outer>("""{"unknown":1,"list":[null,{"items":["ñ"]}]}""");

        // A number that is absent reads as 0 and not as the 7 of the field's initializer, a null
        // in the list becomes an empty Inner, and the unknown key is passed over.
        Assert.Equal("""{"text":"","number":0,"inner":{"items":[]},"list":[{"items":[]},{"items":["ñ"]}]}""", RecordJson.Write(read));
        Assert.Empty(read.inner!.items);
        Assert.Throws<JsonException>(() => RecordJson.Read<Outer>("""{"number":{}}"""));
    }

    [Theory]
    [InlineData("3", "3")]
    [InlineData("31", "31")]
    [InlineData("07", "07")]
    [InlineData("100", "100")]
    [InlineData("\\u0033", "3")]
    [InlineData("9ñ", "9ñ")]
    public void A_record_reads_the_same_from_its_bytes_as_from_its_text(string written, string read)
    {
        var json = $$$"""{"text":"{{{written}}}","inner":{"items":["{{{written}}}","1"]}}""";

        foreach (var record in new[] { RecordJson.Read<Outer>(json), RecordJson.Read<Outer>(System.Text.Encoding.UTF8.GetBytes(json)) })
            Assert.Equal((read, read, "1"), (record.text, record.inner!.items[0], record.inner.items[1]));
    }

    [Fact]
    public void A_picture_that_is_damaged_or_huge_is_refused()
    {
        byte[] jpeg = Jpeg(40, 20);
        // The longer side shrinks from 40 to 20 and the other follows in proportion, from 20 to
        // 10.
        Assert.Equal(new SKSize(20, 10), Picture.Decode(jpeg, maxSide: 20)!.Size);
        Assert.Null(Picture.Decode([1, 2, 3]));
        Assert.Null(Picture.Decode(jpeg[..200]));

        // The frame header's height and width, rewritten to claim 64 megapixels.
        int header = jpeg.AsSpan().IndexOf<byte>([0xFF, 0xC0]);
        // Two bytes of marker, two of length and one of precision come before the height, hence
        // the offset of 5. One big-endian write sets height and width, 8000 each.
        BinaryPrimitives.WriteUInt32BigEndian(jpeg.AsSpan(header + 5), (8000 << 16) | 8000);
        Assert.Null(Picture.Decode(jpeg));
    }

    [Fact]
    public void A_photo_is_turned_upright_by_its_exif_orientation()
    {
        byte[] quarterTurn = Convert.FromHexString(
            "FFE10022457869660000" + "4D4D002A000000080001" + "011200030000000100060000" + "00000000");
        byte[] jpeg = Jpeg(40, 20);

        // The segment goes in right behind the two bytes that open a JPEG.
        var photo = Picture.Decode([.. jpeg[..2], .. quarterTurn, .. jpeg[2..]])!;

        Assert.Equal(new SKSize(20, 40), photo.Size);
        using var pixels = SKBitmap.FromImage(photo.Render(20, 40));
        // The limits are loose because JPEG does not keep colours exactly.
        Assert.True(pixels.GetPixel(10, 5).Red > 200 && pixels.GetPixel(10, 35).Red < 50, "The red left half is now on top.");
    }

    [Fact]
    public void A_sliver_of_a_photo_can_cover_a_large_square()
    {
        using var surface = SKSurface.Create(new SKImageInfo(2000, 2000));
        var sliver = Picture.Decode(Jpeg(2000, 1))!;

        // The picture is 2000 times as wide as high, so this rectangle is 2,000,000 by 1000.
        // Scaling the whole picture to that size would take far too much memory, though little of
        // it falls on the surface.
        sliver.Draw(surface.Canvas, SKRect.Create(1000 * sliver.Aspect, 1000), pixelScale: 2);

        Assert.True(surface.PeekPixels().GetPixelColor(500, 500).Red > 200);
    }

    static byte[] Jpeg(int width, int height)
    {
        using var surface = SKSurface.Create(new SKImageInfo(width, height));
        surface.Canvas.Clear(SKColors.Blue);
        surface.Canvas.Fill(SKRect.Create(width / 2f, height), SKColors.Red);
        return Picture.FromImage(surface.Snapshot()).EncodeJpeg();
    }

    public sealed class Outer
    {
        public string? text;
        public int number = 7;
        public Inner? inner;
        public List<Inner> list = [];
    }

    public sealed class Inner
    {
        public List<string> items = [];
    }
}
