namespace IdleFarm.Game.UI.zsystem;

public partial class UITouchTalk
{
    /// <summary>Shows the words, wrapped at the text's initial width, in a bubble just large enough for them.</summary>
    public void SetWords(string words)
    {
        talkTxt.Width = talkTxt.InitialSize.X;
        talkTxt.Text = words;
        talkTxt.Width = talkTxt.TextSize.X + 5;
    }
}
