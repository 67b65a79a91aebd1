using System.Security.Cryptography;
using System.Text;
using System.Xml.Linq;

namespace IdleFarm.Game.Tests.UI;

/// <summary>
/// Every text that the game writes in the brush font is its own, so it is worded in characters that the brush font draws
/// as themselves; any other character falls back to the body font.
/// </summary>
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
    public void EveryBrushTextIsDrawnWhollyInTheBrushFont()
    {
        var brush = Fonts.Inst.Get(Brush);
        var (layouts, unfilled) = LayoutTexts();
        Assert.Equal(s_filledByCode.Keys.Order(), unfilled.Order());
        var pictures = PictureTexts().ToList();
        Assert.NotEmpty(pictures);
        var texts = layouts.Concat(s_filledByCode.Values.SelectMany(column => column())).Concat(pictures).ToList();

        // A character of another font among brush ones looks like a misprint, so the words are chosen to avoid them.
        var faulty = FaultyGlyphs(brush);
        Assert.All(texts, text => Assert.All(text.EnumerateRunes().Where(character => !Rune.IsWhiteSpace(character)), character =>
            Assert.True(Fonts.Inst.FaceOf(character, Brush) == brush && !faulty.Contains(character)
                && !s_drawnAsOthers.ContainsKey(character),
                $"The brush font does not draw the {character} of \"{text}\" as itself.")));
    }

    [Fact]
    public void ACharacterThatTheBrushFontDrawsAsAnotherComesFromTheBodyFont()
    {
        var (brush, body) = (Fonts.Inst.Get(Brush), Fonts.Inst.Get());
        Assert.All(s_drawnAsOthers, pair =>
        {
            Assert.Same(body, Fonts.Inst.FaceOf(pair.Key, Brush));
            Assert.Same(brush, Fonts.Inst.FaceOf(pair.Value, Brush));
        });
        Assert.Same(body, Fonts.Inst.FaceOf(new Rune(0x1F600), Brush));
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
