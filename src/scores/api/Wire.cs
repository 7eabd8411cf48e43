using System.Text.Json.Serialization;
using Tovimo.Wire;

namespace Tovimo.Scores;

/// <summary>
/// The service's JSON, on the records the game's client uses too, read strictly: a field it does not
/// know, a missing, null or repeated field or a wrong type is a bad request, never silently dropped
/// or guessed at.
/// </summary>
[JsonSourceGenerationOptions(UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    NumberHandling = JsonNumberHandling.Strict, ReadCommentHandling = System.Text.Json.JsonCommentHandling.Disallow,
    RespectNullableAnnotations = true, RespectRequiredConstructorParameters = true, AllowDuplicateProperties = false,
    AllowOutOfOrderMetadataProperties = true)]
[JsonSerializable(typeof(SignInRequest))]
[JsonSerializable(typeof(SignInResponse))]
[JsonSerializable(typeof(PassRequest))]
[JsonSerializable(typeof(PassResponse))]
[JsonSerializable(typeof(PlayerResponse))]
[JsonSerializable(typeof(BoardResponse))]
[JsonSerializable(typeof(ProgressBatch))]
[JsonSerializable(typeof(ProgressBatchResponse))]
[JsonSerializable(typeof(ProgressPage))]
[JsonSerializable(typeof(LinkCodeResponse))]
[JsonSerializable(typeof(LinkClaimRequest))]
[JsonSerializable(typeof(DeviceList))]
[JsonSerializable(typeof(Microsoft.AspNetCore.Mvc.ProblemDetails))]
public sealed partial class ScoresJson : JsonSerializerContext;
