using System.Security.Cryptography;
using System.Text;
using System.Xml.Linq;

namespace IdleFarm.Game.Tests.UI;

/// <summary>Every text that the game writes in the brush font shows each character as itself.</summary>
public sealed class BrushTextTests : IDisposable
{
    private const string Brush = "Brush";

    // Found by eye, drawn beside the body font: the brush font's 料 is a second drawing of 科.
    private static readonly Dictionary<Rune, Rune> s_drawnAsOthers = new() { [new('料')] = new('科') };

    // The brush fields that the windows fill in, and the table column that fills each.
    private static readonly Dictionary<string, Func<IEnumerable<string>>> s_filledByCode = new()
    {
        ["main/profile/UserUpgrade.xml:titleTxt"] = () => Config.Inst.CfgTitleList.Select(row => row.Name),
        ["zsystem/city/GradeUpgrade.xml:nameTxt"] = () => Config.Inst.CfgCityRateList.Select(row => row.Name),
    };

    private readonly TestEngine _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void EveryBrushTextIsDrawnAsWritten()
    {
        var brush = Fonts.Inst.Get(Brush);
        using var brushFont = brush.ToFont();
        var (layouts, unfilled) = LayoutTexts();
        Assert.Equal(s_filledByCode.Keys.Order(), unfilled.Order());
        var texts = layouts.Concat(s_filledByCode.Values.SelectMany(column => column())).ToList();
        Assert.Contains("喂料能手", texts);

        var faulty = FaultyGlyphs(brush);
        Assert.All(texts.SelectMany(text => text.EnumerateRunes()).Distinct(), character =>
        {
            var face = Fonts.Inst.FaceOf(character, Brush);
            using var font = face.ToFont();
            Assert.True(font.ContainsGlyph(character.Value), $"No font draws {character}.");
            Assert.False(face == brush && (faulty.Contains(character) || s_drawnAsOthers.ContainsKey(character)),
                $"The brush font draws {character} as another character.");
        });

        // Pictures letter their words in one font, so the brush font itself must draw every character of theirs.
        var pictures = PictureTexts().ToList();
        Assert.NotEmpty(pictures);
        Assert.All(pictures.SelectMany(text => text.EnumerateRunes()).Distinct(), character =>
            Assert.True(brushFont.ContainsGlyph(character.Value) && !faulty.Contains(character)
                && !s_drawnAsOthers.ContainsKey(character), $"A picture's {character} is not drawn as itself."));
    }

    /// <summary>The texts of the layouts' brush fields, and the fields with no text of their own.</summary>
    private static (List<string> Texts, List<string> Unfilled) LayoutTexts()
    {
        var files = Assets.List("UI", "*.xml").ToDictionary(file => file["UI/".Length..], file => XDocument.Load(Assets.Locate(file)!));
        var styles = files.Values.SelectMany(doc => doc.Descendants("style"))
            .Where(style => (string?)style.Attribute("font") == Brush).Select(style => (string)style.Attribute("name")!).ToHashSet();
        var (texts, unfilled) = (new List<string>(), new List<string>());
        foreach (var (file, doc) in files)
        {
            foreach (var field in doc.Descendants().Where(element => element.Name != "style" &&
                (((string?)element.Attribute("style") ?? "").Split(' ').Any(styles.Contains) || (string?)element.Attribute("font") == Brush)))
            {
                var own = field.DescendantsAndSelf().Select(element => (string?)element.Attribute("text")).OfType<string>().ToList();
                texts.AddRange(own);
                if (own.Count == 0)
                    unfilled.Add($"{file}:{field.Attribute("name")?.Value}");
            }
        }
        return (texts, unfilled);
    }

    private static IEnumerable<string> PictureTexts() => Assets.List("images", "*.svg")
        .SelectMany(file => XDocument.Load(Assets.Locate(file)!).Descendants().Where(element => element.Name.LocalName == "text"))
        .Where(text => (string?)text.Attribute("font-family") == Brush).Select(text => text.Value);

    /// <summary>The characters that share their glyph, or its very outline, with another character of the font.</summary>
    private static HashSet<Rune> FaultyGlyphs(SKTypeface face)
    {
        using var font = new SKFont(face, 100);
        var characters = Enumerable.Range(0x20, 0x30000 - 0x20).Where(Rune.IsValid).Select(value => new Rune(value))
            .Where(character => font.ContainsGlyph(character.Value)).ToList();
        var glyphs = characters.ToLookup(character => font.GetGlyph(character.Value));
        var outlines = glyphs.ToLookup(glyph =>
        {
            using var path = font.GetGlyphPath(glyph.Key);
            return Convert.ToHexString(SHA256.HashData(Encoding.ASCII.GetBytes(path?.ToSvgPathData() ?? "")));
        });
        return [.. outlines.Where(same => same.Key != EmptyOutline && same.SelectMany(glyph => glyph).Count() > 1)
            .SelectMany(same => same.SelectMany(glyph => glyph))];
    }

    private static readonly string EmptyOutline = Convert.ToHexString(SHA256.HashData([]));
}
