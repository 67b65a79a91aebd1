using System.Text.Json.Nodes;

namespace IdleFarm.Desktop.Driver;

/// <summary>What a data folder's preferences hold at one moment. It may be read while the game runs.</summary>
public sealed class SavedGame(string dataDirectory)
{
    private readonly JsonNode? _saved = Read(Path.Combine(dataDirectory, "preferences.json"));

    public string? Passport => (string?)_saved?["texts"]!["passport"];

    public int Uid => Int("uid");

    public double Gold => Amount("120001-goldcoin");

    public double TotalGold => Amount("120001-totalGoldCoin");

    public int WeightOf(int livestock) => Int($"{livestock}");

    /// <summary>How far a livestock has come with its current batch. It is saved together with the gold.</summary>
    public float SecondsIntoBatchOf(int livestock) => Float($"{livestock}-timeInHouse");

    private int Int(string key) => (int?)_saved?["ints"]![key] ?? 0;

    private float Float(string key) => (float?)_saved?["floats"]![key] ?? 0;

    private double Amount(string key) => Float(key + "_baseV") * Math.Pow(10, Int(key + "_tenPow"));

    private static JsonNode? Read(string file) => File.Exists(file) ? JsonNode.Parse(File.ReadAllBytes(file)) : null;
}
