/*
 * Turns one JSON row into a construction step of a city. InitData copies the plain fields, then
 * splits three packed texts: positions, size and accessory. Positions are checked strictly, while
 * a size or accessory with an unexpected number of parts is passed over and leaves its properties
 * as they were.
 */
namespace IdleFarm.Game.data.cfg;

/// <summary>One construction step of a city: what it places, replaces or removes on the city panel.</summary>
public sealed class cCityDecorate : BaseConfig
{
    public int Step { get; internal set; }
    public int CityId { get; private set; }

    /// <summary>A picture number, several comma-separated variants to choose from, or the name of an animation.</summary>
    public string Icons { get; private set; } = "";
    public string Description { get; private set; } = "";
    public string Detail { get; private set; } = "";
    public int Count => PosArray.Length;
    public Vector2[] PosArray { get; private set; } = [];
    public float Scale { get; private set; }
    public float Width { get; private set; }
    public float Height { get; private set; }

    /// <summary>1 places the decoration, 2 replaces <see cref="TargetName"/> with it, 3 and 4 only remove that.</summary>
    public int Type { get; private set; }
    public string Name { get; private set; } = "";
    public string TargetName { get; private set; } = "";
    public string GroupName { get; private set; } = "";
    public string AccesoryName { get; private set; } = "";
    public int AccesoryX { get; private set; }
    public int AccesoryY { get; private set; }
    public string TalkWords { get; private set; } = "";

    public override void InitData(JsonNode json)
    {
        Step = json.Int("step");
        CityId = json.Int("cityId");
        Icons = json.Text("icon");
        Description = json.Text("description");
        Detail = json.Text("detail");
        Type = json.Int("type");
        Name = json.Text("self_name");
        TargetName = json.Text("target_name");
        GroupName = json.Text("group");
        TalkWords = json.Text("talkwords");
        PosArray = ParsePositions(json.Text("xy"));

        // The last two parts are width and height, with an optional scale before them:
        // "0.5,120,80" sets all three, while "120,80" leaves Scale at 0 on a new row.
        string[] size = json.Text("icon_size").Split(',');
        if (size.Length == 3)
            Scale = NumberText.Float(size[0]);
        if (size.Length is 2 or 3)
            (Width, Height) = (NumberText.Float(size[^2]), NumberText.Float(size[^1]));

        // Matches exactly three parts, so an empty text, which splits into one part, sets no
        // accessory.
        if (json.Text("accesory").Split(',') is [var name, var x, var y])
            (AccesoryName, AccesoryX, AccesoryY) = (name, NumberText.Int(x), NumberText.Int(y));
    }

    /// <summary>
    /// Pairs the numbers in order: "10,20,30,40" gives (10,20) and (30,40). An odd count throws,
    /// since the last x would have no y.
    /// </summary>
    private static Vector2[] ParsePositions(string text)
    {
        int[] numbers = NumberText.Ints(text);
        if (numbers.Length % 2 != 0)
            throw new FormatException($"\"{text}\" is not a list of x,y pairs.");
        // A step without positions gets one at the origin, so Count is at least 1 once InitData
        // has run.
        return numbers.Length == 0 ? [Vector2.Zero] : [.. numbers.Chunk(2).Select(pair => new Vector2(pair[0], pair[1]))];
    }
}
