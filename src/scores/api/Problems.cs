namespace Tovimo.Scores;

/// <summary>Every refusal is a problem document with a status and a sentence saying what was wrong.</summary>
public static class Problems
{
    public static IResult Refuse(int status, string detail) => Results.Problem(detail: detail, statusCode: status);
}
