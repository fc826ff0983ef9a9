namespace NailSalon.Engine;

/// <summary>Values shown in log lines: a file or an address can be of any length, a log line should not be.</summary>
public static class LogText
{
    public const int MaxValue = 120;
    /// <summary>Past this a line is cut wherever it came from.</summary>
    public const int MaxLine = 2000;

    /// <summary>The value as it is when short; else its start and how much more there was.</summary>
    public static string Cut(string? value, int max = MaxValue) =>
        value is null || value.Length <= max ? value ?? "" : $"{value[..max]}… ({value.Length - max} more characters)";
}
