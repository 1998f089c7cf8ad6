namespace Brevant.Ads;

/// <summary>What the ad network reports about one impression; <see cref="revenue"/> is null when it gives none.</summary>
public sealed record ImpressionData(string adNetwork, string adUnit, string instanceName, double? revenue);
