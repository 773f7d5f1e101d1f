using Vantorra.Configuration;

namespace Vantorra.Studio.Publishing;

/// <summary>What a publish found and did: its problems and warnings, and the version it published (null when refused).</summary>
internal sealed record PublishOutcome(IReadOnlyList<ConfigurationProblem> Problems, int? Version);
