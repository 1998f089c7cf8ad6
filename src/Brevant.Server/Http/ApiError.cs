using Microsoft.AspNetCore.Http;

namespace Brevant.Server.Http;

/// <summary>Refusals of bad input: status 400 (or the given one) with a short reason and nothing else.</summary>
public static class ApiError
{
    public static IResult BadRequest(string reason) => Results.Json(new { error = reason }, statusCode: StatusCodes.Status400BadRequest);

    public static IResult Status(int status, string reason) => Results.Json(new { error = reason }, statusCode: status);
}
