namespace IdleFarm.Game.UI.zsystem;

/// <summary>A speech bubble, whose tail is on the side that "direction" selects.</summary>
public partial class UITouchTalk
{
    /// <summary>Shows the words, wrapped at the text's initial width, in a bubble just large enough for them.</summary>
    public void SetWords(string words) => talkTxt.SetBubbleText(words);
}
