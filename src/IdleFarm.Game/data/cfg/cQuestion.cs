/*
 * Reads one quiz question from its JSON row. Answer names the right option by letter and not by
 * its text, so a choice must be compared as a letter; InitData does not check it.
 */
namespace IdleFarm.Game.data.cfg;

/// <summary>A quiz question with two options.</summary>
public sealed class cQuestion : BaseConfig
{
    public int Id { get; private set; }
    public string Question { get; private set; } = "";
    public string OptionA { get; private set; } = "";
    public string OptionB { get; private set; } = "";

    /// <summary>"A" or "B".</summary>
    public string Answer { get; private set; } = "";

    public override void InitData(JsonNode json)
    {
        Id = json.Int("id");
        Question = json.Text("question");
        OptionA = json.Text("optionA");
        OptionB = json.Text("optionB");
        Answer = json.Text("answer");
    }
}
