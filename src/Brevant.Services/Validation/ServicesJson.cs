using System.Text.Json;
using System.Text.Json.Serialization;
using Brevant.Services.Contract;

namespace Brevant.Services.Validation;

/// <summary>
/// The contract's JSON shapes, described at compile time: reading and writing them needs no reflection or emitted
/// code, which keeps the services small inside the game and lets the game be compiled ahead of time.
/// </summary>
[JsonSerializable(typeof(SignInRequest))]
[JsonSerializable(typeof(SignInResponse))]
[JsonSerializable(typeof(TrackingRecordBody))]
[JsonSerializable(typeof(GiftCodeRequest))]
[JsonSerializable(typeof(GiftCodeResponse))]
[JsonSerializable(typeof(GiftCodeSuccess))]
[JsonSerializable(typeof(Pack))]
[JsonSerializable(typeof(AnalyticsBatch))]
[JsonSerializable(typeof(Dictionary<string, JsonElement>))]
[JsonSerializable(typeof(IReadOnlyDictionary<string, string>))]
[JsonSerializable(typeof(string))]
internal sealed partial class ServicesJson : JsonSerializerContext;
