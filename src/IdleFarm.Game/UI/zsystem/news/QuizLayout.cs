namespace IdleFarm.Game.UI.zsystem;

/// <summary>What the two quiz layouts share: a question, two answers and the verdict that replaces them.</summary>
public abstract class QuizLayout : Component
{
    private static readonly SKColor s_firstAnswerTint = new(239, 251, 84);

    public Controller resultContol { get; protected set; } = null!;
    public TextField question { get; protected set; } = null!;
    public Button answerA { get; protected set; } = null!;
    public Button answerB { get; protected set; } = null!;

    /// <summary>Shows the question; a tap on an answer tells <paramref name="onAnswer"/> whether it was the right one.</summary>
    /// <returns>The button of the right answer.</returns>
    public Button SetQuestion(cQuestion row, Action<bool> onAnswer)
    {
        var firstIsRight = row.Answer == "A";
        question.Text = row.Question;
        (answerA.Title, answerB.Title) = (row.OptionA, row.OptionB);
        answerA.IconImage!.Color = s_firstAnswerTint;
        answerA.OnClick.Set(() => onAnswer(firstIsRight));
        answerB.OnClick.Set(() => onAnswer(!firstIsRight));
        return firstIsRight ? answerA : answerB;
    }

    public void ShowVerdict(bool isRight) => resultContol.SelectedPage = isRight ? "right" : "error";
}
