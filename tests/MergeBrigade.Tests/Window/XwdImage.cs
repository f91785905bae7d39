using System.Buffers.Binary;

namespace MergeBrigade.Tests.Window;

/// <summary>Reads the 24/32-bit true-colour window dumps `xwd` writes: what the X server shows, not what the game last drew.</summary>
public sealed class XwdImage
{
    private readonly byte[] data;
    private readonly int start;
    private readonly int stride;
    private readonly bool lsbFirst;

    private XwdImage(byte[] data, int start, int stride, int width, int height, bool lsbFirst)
    {
        this.data = data;
        this.start = start;
        this.stride = stride;
        this.lsbFirst = lsbFirst;
        Width = width;
        Height = height;
    }

    public int Width { get; }

    public int Height { get; }

    public (byte R, byte G, byte B) Pixel(int x, int y)
    {
        var at = data.AsSpan(start + (y * stride) + (x * 4), 4);
        var value = lsbFirst ? BinaryPrimitives.ReadUInt32LittleEndian(at) : BinaryPrimitives.ReadUInt32BigEndian(at);
        return ((byte)(value >> 16), (byte)(value >> 8), (byte)value);
    }

    public static XwdImage Load(string path)
    {
        var file = File.ReadAllBytes(path);
        uint Field(int index) => BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(index * 4, 4));

        // Header fields: size, version 7, ZPixmap (2), depth, width, height, ..., byte order (7), ...,
        // bits per pixel (11), bytes per line (12), ..., red/green/blue masks (14–16), ..., colour count (19).
        if (file.Length < 100 || Field(1) != 7 || Field(2) != 2 || Field(11) != 32 || Field(14) != 0xFF0000 || Field(16) != 0xFF)
        {
            throw new InvalidDataException("Not a 32-bit true-colour xwd dump.");
        }

        var start = (int)Field(0) + ((int)Field(19) * 12);
        var image = new XwdImage(file, start, (int)Field(12), (int)Field(4), (int)Field(5), Field(7) == 0);
        if (start + ((long)image.stride * image.Height) > file.Length)
        {
            throw new InvalidDataException("The xwd dump is cut short.");
        }

        return image;
    }
}
