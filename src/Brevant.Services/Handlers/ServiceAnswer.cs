using System.Text.Json;
using Brevant.Services.Validation;

namespace Brevant.Services.Handlers;

/// <summary>
/// The answer to a request: a status and a body (JSON unless said otherwise). <see cref="NoStore"/> asks the client
/// to keep no copy; <see cref="WantsBearer"/> marks a refusal for a missing or bad token.
/// </summary>
public sealed record ServiceAnswer(int Status, string Body, string ContentType = ServiceAnswer.JsonType)
{
    public const string JsonType = "application/json";

    public static readonly ServiceAnswer NoContent = new(204, "", "");

    public bool NoStore { get; init; }
    public bool WantsBearer { get; init; }

    public bool IsSuccess => Status is >= 200 and < 300;

    /// <summary>A refusal: the status with a short reason and nothing else.</summary>
    public static ServiceAnswer Error(int status, string reason) => new(status, "{\"error\":" + JsonSerializer.Serialize(reason, StrictJson.Info<string>(StrictJson.Output)) + "}");

    public static ServiceAnswer BadRequest(string reason) => Error(400, reason);

    public static ServiceAnswer Json<T>(T value) => new(200, JsonSerializer.Serialize(value, StrictJson.Info<T>(StrictJson.Output)));
}
