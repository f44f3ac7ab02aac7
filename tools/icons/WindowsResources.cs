using System.Globalization;
using System.Text;

/// <summary>What Explorer reads of a Windows program.</summary>
/// <param name="Version">Up to four numbers, such as 1.0.0.</param>
/// <param name="Program">The executable's file name.</param>
internal sealed record ProgramDetails(string Version, string Product, string Company, string Copyright, string Program);

/// <summary>
/// Writes a compiled resource file, which the compiler embeds in the program as it is: an icon group, a version and a
/// manifest. Each entry is a header naming its type and number, then its data, each aligned to four bytes.
/// </summary>
internal static class WindowsResources
{
    private const ushort IconType = 3;
    private const ushort IconGroupType = 14;
    private const ushort VersionType = 16;
    private const ushort ManifestType = 24;

    /// <summary>The number that Windows' own tools give a program's icon group.</summary>
    private const ushort IconGroupName = 32512;

    /// <summary>Neutral, as the compiler writes them.</summary>
    private const ushort Language = 0;

    public static void Write(string file, int[] sides, Func<int, byte[]> draw, ProgramDetails details)
    {
        var images = sides.Select(draw).ToArray();
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, Encoding.Unicode, leaveOpen: true))
        {
            // A resource file starts with an empty entry, by which readers tell it from the older 16-bit kind.
            Entry(writer, 0, 0, [], memoryFlags: 0);
            for (var i = 0; i < images.Length; i++)
            {
                Entry(writer, IconType, (ushort)(i + 1), images[i], memoryFlags: 0x1010);
            }

            Entry(writer, IconGroupType, IconGroupName, IconGroup(sides, images), memoryFlags: 0x1030);
            Entry(writer, VersionType, 1, Version(details), memoryFlags: 0x0030);
            Entry(writer, ManifestType, 1, Encoding.UTF8.GetBytes(Manifest), memoryFlags: 0x0030);
        }

        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
        WriteWhole(Path.ChangeExtension(file, ".ico"), Ico(sides, images));
        WriteWhole(file, stream.ToArray());
    }

    /// <summary>Written beside and moved over, so that a build stopped midway leaves no half file for the next one.</summary>
    private static void WriteWhole(string file, byte[] bytes)
    {
        var part = file + ".part";
        File.WriteAllBytes(part, bytes);
        File.Move(part, file, overwrite: true);
    }

    /// <summary>An .ico file: the icon group's directory, with each image's place in the file in place of its number.</summary>
    private static byte[] Ico(int[] sides, byte[][] images)
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write((ushort)0);
        writer.Write((ushort)1);
        writer.Write((ushort)images.Length);
        var offset = 6 + (16 * images.Length);
        for (var i = 0; i < images.Length; i++)
        {
            ImageEntry(writer, sides[i], images[i]);
            writer.Write(offset);
            offset += images[i].Length;
        }

        foreach (var image in images)
        {
            writer.Write(image);
        }

        writer.Flush();
        return stream.ToArray();
    }

    /// <summary>What the icon group and the .ico file say of an image before where to find it.</summary>
    private static void ImageEntry(BinaryWriter writer, int side, byte[] image)
    {
        // A side of 256 does not fit a byte, and is written as 0.
        writer.Write((byte)(side % 256));
        writer.Write((byte)(side % 256));
        writer.Write((byte)0);
        writer.Write((byte)0);
        writer.Write((ushort)1);
        writer.Write((ushort)32);
        writer.Write(image.Length);
    }

    private static void Entry(BinaryWriter writer, ushort type, ushort name, byte[] data, ushort memoryFlags)
    {
        writer.Write(data.Length);
        writer.Write(32);
        writer.Write((ushort)0xFFFF);
        writer.Write(type);
        writer.Write((ushort)0xFFFF);
        writer.Write(name);
        writer.Write(0);
        writer.Write(memoryFlags);
        writer.Write(Language);
        writer.Write(0);
        writer.Write(0);
        writer.Write(data);
        Align(writer);
    }

    /// <summary>The directory of the icon's images, each a PNG file since Windows Vista, known by its number.</summary>
    private static byte[] IconGroup(int[] sides, byte[][] images)
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write((ushort)0);
        writer.Write((ushort)1);
        writer.Write((ushort)images.Length);
        for (var i = 0; i < images.Length; i++)
        {
            ImageEntry(writer, sides[i], images[i]);
            writer.Write((ushort)(i + 1));
        }

        writer.Flush();
        return stream.ToArray();
    }

    /// <summary>
    /// A tree of blocks, each its length, its value's length, whether the value is text, its key, and its value and
    /// children, each starting on four bytes.
    /// </summary>
    private static byte[] Version(ProgramDetails details)
    {
        var numbers = details.Version.Split('.').Select(part => ushort.Parse(part, CultureInfo.InvariantCulture))
            .Concat(Enumerable.Repeat((ushort)0, 4)).Take(4).ToArray();
        var high = ((uint)numbers[0] << 16) | numbers[1];
        var low = ((uint)numbers[2] << 16) | numbers[3];
        var fourPart = string.Join('.', numbers);

        using var fixedStream = new MemoryStream();
        using (var writer = new BinaryWriter(fixedStream, Encoding.Unicode, leaveOpen: true))
        {
            writer.Write(0xFEEF04BDu);
            writer.Write(0x00010000u);
            writer.Write(high);
            writer.Write(low);
            writer.Write(high);
            writer.Write(low);
            writer.Write(0x3Fu);
            writer.Write(0u);
            // A program of Windows' 32- and 64-bit kind, neither a library nor a driver.
            writer.Write(0x00040004u);
            writer.Write(1u);
            writer.Write(0u);
            writer.Write(0u);
            writer.Write(0u);
        }

        (string Key, string Value)[] strings =
        [
            ("CompanyName", details.Company),
            ("FileDescription", details.Product),
            ("FileVersion", fourPart),
            ("InternalName", Path.GetFileNameWithoutExtension(details.Program)),
            ("LegalCopyright", details.Copyright),
            ("OriginalFilename", details.Program),
            ("ProductName", details.Product),
            ("ProductVersion", details.Version),
        ];

        // Neutral language, in UTF-16.
        var table = Block("000004b0", [], isText: true, strings.Select(entry => Text(entry.Key, entry.Value)).ToArray());
        var translation = Block("Translation", BitConverter.GetBytes(0x04B00000u), isText: false, []);
        return Block(
            "VS_VERSION_INFO",
            fixedStream.ToArray(),
            isText: false,
            [Block("StringFileInfo", [], isText: true, [table]), Block("VarFileInfo", [], isText: true, [translation])]);
    }

    private static byte[] Text(string key, string value)
    {
        var bytes = Encoding.Unicode.GetBytes(value + "\0");
        return Block(key, bytes, isText: true, [], valueLength: bytes.Length / 2);
    }

    private static byte[] Block(string key, byte[] value, bool isText, byte[][] children, int? valueLength = null)
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write((ushort)0);
        writer.Write((ushort)(valueLength ?? value.Length));
        writer.Write((ushort)(isText ? 1 : 0));
        writer.Write(Encoding.Unicode.GetBytes(key + "\0"));
        if (value.Length > 0)
        {
            Align(writer);
            writer.Write(value);
        }

        foreach (var child in children)
        {
            Align(writer);
            writer.Write(child);
        }

        writer.Flush();
        var bytes = stream.ToArray();
        BitConverter.TryWriteBytes(bytes.AsSpan(0, 2), (ushort)bytes.Length);
        return bytes;
    }

    private static void Align(BinaryWriter writer)
    {
        while (writer.BaseStream.Position % 4 != 0)
        {
            writer.Write((byte)0);
        }
    }

    /// <summary>The program runs with the rights of the user who starts it, and asks for no more.</summary>
    private const string Manifest = """
        <?xml version="1.0" encoding="UTF-8" standalone="yes"?>
        <assembly xmlns="urn:schemas-microsoft-com:asm.v1" manifestVersion="1.0">
          <trustInfo xmlns="urn:schemas-microsoft-com:asm.v2">
            <security>
              <requestedPrivileges xmlns="urn:schemas-microsoft-com:asm.v3">
                <requestedExecutionLevel level="asInvoker" uiAccess="false"/>
              </requestedPrivileges>
            </security>
          </trustInfo>
        </assembly>
        """;
}
