/*
 * Prints each figure on an aligned line and gathers the verdicts in WithinBudget, which Program
 * turns into the exit code.
 */
namespace IdleFarm.Benchmarks;

/// <summary>Prints figures, and remembers whether each kept to its budget.</summary>
internal sealed class Report
{
    public bool WithinBudget { get; private set; } = true;

    public void Figure(string what, double value, string unit, double? budget = null)
    {
        // Comparing with null gives false, so a figure without a budget cannot fail; one equal to
        // its budget is within.
        bool over = value > budget;
        WithinBudget &= !over;
        string verdict = budget is null ? "" : $"  ({(over ? "OVER" : "within")} the budget of {budget})";
        Console.WriteLine($"  {what,-48}{value,10:0.00} {unit}{verdict}");
    }
}
