namespace IdleFarm.Game.UI.zsystem;

/// <summary>What the two quiz layouts share: a question, two answers and the verdict that replaces them.</summary>
public abstract class QuizLayout : Component
{
    private string _questionAnswer = "";

    public Controller resultContol { get; protected set; } = null!;
    public TextField question { get; protected set; } = null!;
    public Button answerA { get; protected set; } = null!;
    public Button answerB { get; protected set; } = null!;

    public Button RightAnswer => _questionAnswer == "A" ? answerA : answerB;

    public void SetQuestion(cQuestion row)
    {
        _questionAnswer = row.Answer;
        question.Text = row.Question;
        (answerA.Title, answerB.Title) = (row.OptionA, row.OptionB);
        answerA.IconImage!.Color = ButtonTint.Lemon;
    }

    /// <summary>A tap on an answer tells <paramref name="onAnswer"/> whether it was the right one.</summary>
    public void HandleEvent(Action<bool> onAnswer)
    {
        answerA.OnClick.Set(() => onAnswer(answerA == RightAnswer));
        answerB.OnClick.Set(() => onAnswer(answerB == RightAnswer));
    }

    public void ShowVerdict(bool isRight) => resultContol.SelectedPage = isRight ? "right" : "error";
}
