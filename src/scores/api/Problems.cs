using Microsoft.AspNetCore.Http.HttpResults;

namespace Tovimo.Scores;

/// <summary>Every refusal is a problem document with a status and a sentence saying what was wrong.</summary>
public static class Problems
{
    public static ProblemHttpResult Refuse(int status, string detail) => TypedResults.Problem(detail: detail, statusCode: status);
}
