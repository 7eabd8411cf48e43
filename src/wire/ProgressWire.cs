using System.Text.Json.Serialization;

namespace Tovimo.Wire;

/// <summary>
/// One change of a player's progress, named by an id made on the machine where it happened, so that the
/// same change sent twice, or by way of another machine, is kept once.
/// </summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "kind", UnknownDerivedTypeHandling = JsonUnknownDerivedTypeHandling.FailSerialization)]
[JsonDerivedType(typeof(PassEvent), "pass")]
[JsonDerivedType(typeof(CoinsEvent), "coins")]
[JsonDerivedType(typeof(HintsEvent), "hints")]
[JsonDerivedType(typeof(ThemeEvent), "theme")]
public abstract record ProgressEvent(string id);

/// <summary>A passed level as played; the server replays it and keeps the stars it proves.</summary>
public sealed record PassEvent(
    string id, int levelNo, [property: JsonConverter(typeof(PlayedMoveListConverter))] IReadOnlyList<PlayedMove> moves, bool usedHint)
    : ProgressEvent(id);

/// <summary>Coins earned (above zero) or spent (below).</summary>
public sealed record CoinsEvent(string id, int amount) : ProgressEvent(id);

/// <summary>Hints earned (above zero) or spent (below).</summary>
public sealed record HintsEvent(string id, int amount) : ProgressEvent(id);

public sealed record ThemeEvent(string id, int themeNo) : ProgressEvent(id);

/// <summary>Many events in one request; each is judged and answered on its own.</summary>
public sealed record ProgressBatch(IReadOnlyList<ProgressEvent> events);

/// <summary>What became of one event: "stored", "duplicate" (kept before) or "refused" (never kept, with why).</summary>
public sealed record EventResult(string id, string outcome,
    [property: JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] int? stars = null,
    [property: JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] string? detail = null)
{
    public const string stored = "stored", duplicate = "duplicate", refused = "refused";
}

public sealed record ProgressBatchResponse(IReadOnlyList<EventResult> results, int totalStars);

/// <summary>An event as the server keeps it: a pass by the stars its replay proved, the rest as sent.</summary>
public sealed record KnownEvent(long seq, string id, string kind,
    [property: JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] int? levelNo = null,
    [property: JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] int? stars = null,
    [property: JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] int? themeNo = null,
    [property: JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] int? amount = null);

/// <summary>The player's events after a point; <paramref name="next"/> is where the following page starts.</summary>
public sealed record ProgressPage(IReadOnlyList<KnownEvent> events, long next, bool more);

/// <summary>A one-time code that links another machine to this player.</summary>
public sealed record LinkCodeResponse(string code, int validSeconds);

public sealed record LinkClaimRequest(string code);

public sealed record DeviceEntry(long id, long linkedAtMs, bool you);

public sealed record DeviceList(IReadOnlyList<DeviceEntry> devices);
