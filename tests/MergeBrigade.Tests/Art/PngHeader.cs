using System.Buffers.Binary;
using System.Text;

namespace MergeBrigade.Tests.Art;

/// <summary>
/// Reads just enough of a PNG to tell a usable sprite from a broken one: the signature, the IHDR
/// fields and a chunk walk that must reach IEND with image data on the way.
/// </summary>
public readonly record struct PngHeader(int Width, int Height, int BitDepth, int ColorType)
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>The header, or the reason the bytes are no whole PNG.</summary>
    public static (PngHeader? Header, string? Error) Read(ReadOnlySpan<byte> data)
    {
        if (data.Length < 8 || !data[..8].SequenceEqual(Signature))
        {
            return (null, "no PNG signature");
        }

        PngHeader? header = null;
        var hasData = false;
        var at = 8;
        while (at + 8 <= data.Length)
        {
            var length = BinaryPrimitives.ReadUInt32BigEndian(data[at..]);
            var type = Encoding.ASCII.GetString(data.Slice(at + 4, 4));
            if (length > int.MaxValue || at + 12 + (long)length > data.Length)
            {
                return (null, $"chunk {type} runs past the end");
            }

            var body = data.Slice(at + 8, (int)length);
            if (header == null && type != "IHDR")
            {
                return (null, "first chunk is not IHDR");
            }

            switch (type)
            {
                case "IHDR" when length == 13:
                    header = new PngHeader(
                        (int)BinaryPrimitives.ReadUInt32BigEndian(body),
                        (int)BinaryPrimitives.ReadUInt32BigEndian(body[4..]),
                        body[8],
                        body[9]);
                    break;
                case "IHDR":
                    return (null, "IHDR is not 13 bytes");
                case "IDAT":
                    hasData |= length > 0;
                    break;
                case "IEND":
                    return hasData ? (header, null) : (null, "no image data");
            }

            at += 12 + (int)length;
        }

        return (null, "no IEND chunk");
    }
}
