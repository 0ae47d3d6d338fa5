namespace Ragbox.Platform.Services;

/// <summary>One named parameter of an analytics event: a string or a double.</summary>
public readonly struct AnalyticsParameter
{
    public AnalyticsParameter(string name, string value)
    {
        Name = name;
        StringValue = value;
    }

    public AnalyticsParameter(string name, double value)
    {
        Name = name;
        DoubleValue = value;
    }

    public string Name { get; }

    /// <summary>The value when it is a string; null for a double.</summary>
    public string? StringValue { get; }

    public double DoubleValue { get; }

    public bool IsString => StringValue != null;

    public override string ToString() => IsString ? $"{Name}={StringValue}" : $"{Name}={DoubleValue:R}";
}
