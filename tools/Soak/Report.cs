using System.Globalization;

namespace Soak;

/// <summary>Figures and failures of the runs, printed as they come; the exit code says whether any run failed.</summary>
public sealed class Report
{
    // Enough to see what went wrong without drowning the figures.
    private const int ShownFailures = 20;

    private readonly Dictionary<string, int> failures = new();

    public int FailureCount => failures.Values.Sum();

    public void Figure(string run, string name, object value) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{run,-7} {name,-50} {value}"));

    public void Fail(string run, string what)
    {
        failures[run] = failures.GetValueOrDefault(run) + 1;
        if (failures[run] <= ShownFailures) Console.WriteLine($"{run,-7} FAILED: {what}");
        else if (failures[run] == ShownFailures + 1) Console.WriteLine($"{run,-7} (further failures are counted, not shown)");
    }

    public int Failures(string run) => failures.GetValueOrDefault(run);

    public int Finish()
    {
        if (FailureCount == 0)
        {
            Console.WriteLine("soak passed");
            return 0;
        }
        foreach (var (run, n) in failures) Console.WriteLine($"soak FAILED: {run}: {n} failure(s)");
        return 1;
    }
}
