/*
 * Checks how SvgSpriteIndex finds SVG files under an assets folder, reads their sizes and
 * registers them as sprites, and how AssetsFolder locates that folder. Each test builds a small
 * tree in a TempDirectory of its own through Write, then scans or locates it. Sizes and Faults
 * hold the SVG texts for the two data-driven tests: what counts as a size, and what makes the scan
 * fail.
 */
using MonsterMend.Engine.Content;
using MonsterMend.Engine.Tests.Storage;
using MonsterMend.Engine.UI;

namespace MonsterMend.Engine.Tests.Content;

public class SvgSpriteIndexTests
{
    private const string Ns = "xmlns=\"http://www.w3.org/2000/svg\"";

    /// <summary>
    /// A viewBox's third and fourth numbers are the size, so the origin -150,-60 plays no part.
    /// Commas and spaces both separate, and a viewBox wins over width and height, as the 999 case
    /// shows. Without one, both attributes are needed, plain or in px.
    /// </summary>
    public static TheoryData<string, float, float> Sizes => new()
    {
        { $"<svg {Ns} viewBox=\"0 0 300 120\"/>", 300, 120 },
        { $"<svg {Ns} viewBox=\"-150,-60, 300,120\"><rect width=\"1\" height=\"1\"/></svg>", 300, 120 },
        { $"<svg {Ns} viewBox=\" 0 0 12.5 7.25 \" width=\"999\" height=\"999\"/>", 12.5f, 7.25f },
        { $"<svg {Ns} width=\"64\" height=\"32\"/>", 64, 32 },
        { $"<svg {Ns} width=\"64px\" height=\" 32.5px \"/>", 64, 32.5f },
        { $"<?xml version=\"1.0\"?>\n<!-- a note -->\n<svg {Ns} viewBox=\"0 0 10 20\"/>", 10, 20 },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Size_comes_from_viewBox_else_plain_width_and_height(string svg, float width, float height)
    {
        using var assets = new TempDirectory();
        Write(assets, "part.svg", svg);

        var entry = Assert.Single(SvgSpriteIndex.Scan(assets.Path).Entries);

        Assert.Equal(width, entry.Width);
        Assert.Equal(height, entry.Height);
    }

    /// <summary>
    /// The second value is a piece of the expected message. Width without height counts as having
    /// no size; percent and cm can't be turned into a size and are quoted back. NaN is refused as
    /// not being a number, while a width of 0 parses and fails the later check for positive values.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { $"<svg {Ns}><rect width=\"1\" height=\"1\"/></svg>", "no viewBox" },
        { $"<svg {Ns} width=\"64\"/>", "no viewBox" },
        { $"<svg {Ns} width=\"50%\" height=\"20\"/>", "width \"50%\"" },
        { $"<svg {Ns} width=\"2cm\" height=\"20\"/>", "width \"2cm\"" },
        { $"<svg {Ns} viewBox=\"0 0 10\"/>", "not four numbers" },
        { $"<svg {Ns} viewBox=\"0 0 ten 10\"/>", "not four numbers" },
        { $"<svg {Ns} viewBox=\"0 0 0 10\"/>", "not positive" },
        { $"<svg {Ns} viewBox=\"0 0 NaN 10\"/>", "not four numbers" },
        { $"<svg {Ns} viewBox=\"0 0 10 10\"", "not well-formed XML" },
        { $"<svg {Ns} viewBox=\"0 0 10 10\" viewBox=\"0 0 1 1\"/>", "not well-formed XML" },
        { "just words", "not well-formed XML" },
        { "", "not well-formed XML" },
        { $"<html {Ns}/>", "<html>" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_file_without_a_usable_size_is_an_error_naming_it(string svg, string problem)
    {
        using var assets = new TempDirectory();
        // A sound file beside the faulty one shows that the error names the right file and that
        // one bad file fails the whole scan.
        Write(assets, "monsters/amanda/parts/good.svg", $"<svg {Ns} viewBox=\"0 0 1 1\"/>");
        Write(assets, "monsters/amanda/parts/jaw.svg", svg);

        var error = Assert.Throws<ContentException>(() => SvgSpriteIndex.Scan(assets.Path));

        // The path is relative to the assets folder with forward slashes on every platform, and it
        // also opens the message.
        Assert.Equal("monsters/amanda/parts/jaw.svg", error.RelativePath);
        Assert.StartsWith("monsters/amanda/parts/jaw.svg: ", error.Message);
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void Names_are_relative_paths_without_extension_with_forward_slashes_in_order()
    {
        using var assets = new TempDirectory();
        Write(assets, "ui/init/logo.svg", $"<svg {Ns} viewBox=\"0 0 1 1\"/>");
        Write(assets, "tools/hammer.svg", $"<svg {Ns} viewBox=\"0 0 1 1\"/>");
        // The extension matches in any letter case and is cut from the name, while the JSON and
        // Markdown files are passed over.
        Write(assets, "monsters/amanda/parts/jaw.SVG", $"<svg {Ns} viewBox=\"0 0 1 1\"/>");
        Write(assets, "monsters/amanda/rig.json", "{}");
        Write(assets, "README.md", "not art");

        var index = SvgSpriteIndex.Scan(assets.Path);

        // The files were written in the reverse of this order, so the index must sort them itself.
        Assert.Equal(["monsters/amanda/parts/jaw", "tools/hammer", "ui/init/logo"], index.Entries.Select(e => e.Name));
        Assert.Equal("tools/hammer.svg", index.Entries[1].RelativePath);
        // Unlike RelativePath, FullPath is the path on disk, built here with the platform's own
        // separator.
        Assert.Equal(assets.Combine("tools", "hammer.svg"), index.Entries[1].FullPath);
    }

    [Fact]
    public void Registering_adds_one_sprite_per_file_with_its_size()
    {
        using var assets = new TempDirectory();
        Write(assets, "tools/hammer.svg", $"<svg {Ns} viewBox=\"0 0 220 90\"/>");
        Write(assets, "tools/saw.svg", $"<svg {Ns} viewBox=\"0 0 40 30\"/>");
        var catalog = new SpriteCatalog();

        SvgSpriteIndex.Scan(assets.Path).RegisterInto(catalog);

        Assert.Equal(2, catalog.Count);
        // The sprite is looked up by its name without extension, and its size is the viewBox's 220
        // by 90, not its origin.
        Assert.Equal(new(220, 90), catalog.Get("tools/hammer").Size);
        Assert.Equal(new(40, 30), catalog.Get("tools/saw").Size);
    }

    [Fact]
    public void A_missing_assets_folder_is_an_error_naming_the_path()
    {
        using var program = new TempDirectory();

        var error = Assert.Throws<DirectoryNotFoundException>(() => AssetsFolder.Locate(program.Path));

        // The message must hold the full path that was tried, so a user can see where the folder
        // should be.
        Assert.Contains(program.Combine("assets"), error.Message);
    }

    [Fact]
    public void The_assets_folder_is_found_next_to_the_program()
    {
        using var program = new TempDirectory();
        Directory.CreateDirectory(program.Combine("assets"));

        Assert.Equal(program.Combine("assets"), AssetsFolder.Locate(program.Path));
    }

    private static void Write(TempDirectory root, string relative, string text)
    {
        // Split at the slashes so that Combine joins the parts with the platform's separator; the
        // folders must exist before the file can be written.
        var path = root.Combine(relative.Split('/'));
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }
}
