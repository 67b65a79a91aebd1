using System.Text;

namespace IdleFarm.Game.data.cfg;

/// <summary>A row of a configuration table, which fills itself from one JSON object.</summary>
public abstract class BaseConfig
{
    public abstract void InitData(JsonNode json);

    public static string CamelCase2UnderScoreCase(string text)
    {
        var result = new StringBuilder();
        foreach (char letter in text)
        {
            bool capital = char.IsAsciiLetterUpper(letter);
            if (capital && result.Length > 0)
                result.Append('_');
            result.Append(capital ? char.ToLowerInvariant(letter) : letter);
        }
        return result.ToString();
    }
}
