namespace IdleFarm.Game.UI.zsystem;

public partial class UITouchTalk
{
    /// <summary>Shows the words, wrapped at the text's initial width, in a bubble just large enough for them.</summary>
    public void SetWords(string words) => talkTxt.SetBubbleText(words);
}
