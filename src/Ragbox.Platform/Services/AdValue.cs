namespace Ragbox.Platform.Services;

/// <summary>What an ad earned: <see cref="Value"/> in micro-units (millionths) of <see cref="CurrencyCode"/>.</summary>
public readonly record struct AdValue(long Value, string CurrencyCode);
