using System.Text.Json.Serialization;

namespace Vantorra.Game.State;

/// <summary>
/// How the player's match records are written into the progress store, generated at build time: no reflection at
/// run time, so the trimmed players' build reads and writes them exactly as the tests do.
/// </summary>
[JsonSerializable(typeof(List<MatchRecord>))]
internal sealed partial class StateJson : JsonSerializerContext;
