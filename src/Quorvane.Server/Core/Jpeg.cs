using System.Buffers.Binary;

namespace Quorvane.Server;

/// <summary>Tells a JPEG picture from other bytes by walking its markers, as a decoder would, up to its very last byte.</summary>
static class Jpeg
{
    /// <summary>Devices send at most 512 pixels on the shorter side; this leaves room for a panorama.</summary>
    public const int MaxSide = 8192;

    const byte Start = 0xD8;
    const byte End = 0xD9;
    const byte StartOfScan = 0xDA;

    /// <summary>One frame of sane dimensions, at least one scan of well-formed data, and nothing after the end.</summary>
    public static bool IsPicture(ReadOnlySpan<byte> bytes)
    {
        if (bytes is not [0xFF, Start, ..])
            return false;
        var (at, framed, scanned) = (2, false, false);
        while (true)
        {
            if (at + 1 >= bytes.Length || bytes[at] != 0xFF)
                return false;
            while (at + 1 < bytes.Length && bytes[at + 1] == 0xFF)
                at++;
            if (at + 1 >= bytes.Length)
                return false;
            var marker = bytes[at + 1];
            at += 2;
            if (marker == End)
                return framed && scanned && at == bytes.Length;
            if (at + 2 > bytes.Length || !IsSegment(marker))
                return false;
            var length = BinaryPrimitives.ReadUInt16BigEndian(bytes[at..]);
            if (length < 2 || at + length > bytes.Length)
                return false;
            var segment = bytes.Slice(at + 2, length - 2);
            at += length;
            if (IsFrame(marker))
            {
                if (framed || !IsSaneFrame(segment))
                    return false;
                framed = true;
            }
            else if (marker == StartOfScan)
            {
                if (!framed || segment.Length < 6 || segment[0] is 0 or > 4 || segment.Length != 4 + 2 * segment[0])
                    return false;
                scanned = true;
                at = AfterEntropyCodedData(bytes, at);
            }
        }
    }

    // Frames, tables, restart intervals, application data and comments; not the reserved codes, nor a marker that stands alone.
    static bool IsSegment(byte marker) => marker is >= 0xC0 and <= 0xFE and not (>= 0xD0 and <= 0xD9);

    static bool IsFrame(byte marker) => marker is >= 0xC0 and <= 0xCF and not (0xC4 or 0xC8 or 0xCC);

    static bool IsSaneFrame(ReadOnlySpan<byte> frame)
    {
        if (frame.Length < 6)
            return false;
        var (height, width, components) =
            (BinaryPrimitives.ReadUInt16BigEndian(frame[1..]), BinaryPrimitives.ReadUInt16BigEndian(frame[3..]), frame[5]);
        return frame[0] is 8 or 12 && height is > 0 and <= MaxSide && width is > 0 and <= MaxSide
            && components is 1 or 3 or 4 && frame.Length == 6 + 3 * components;
    }

    /// <summary>Where the marker after a scan begins. Within the data a 0xFF byte is followed only by 0, or by a restart marker.</summary>
    static int AfterEntropyCodedData(ReadOnlySpan<byte> bytes, int at)
    {
        while (true)
        {
            var next = bytes[at..].IndexOf((byte)0xFF);
            if (next < 0 || at + next + 1 >= bytes.Length)
                return bytes.Length;
            at += next;
            if (bytes[at + 1] is not (0 or >= 0xD0 and <= 0xD7))
                return at;
            at += 2;
        }
    }
}
