using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tovimo.Wire;

/// <summary>
/// Moves on the wire by their names only ("left", "right", "up", "down", "back"): a number or an unknown
/// name is a malformed request, never a guess.
/// </summary>
public sealed class PlayedMoveListConverter : JsonConverter<IReadOnlyList<PlayedMove>>
{
    public override IReadOnlyList<PlayedMove> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("moves is a list of move names.");
        var moves = new List<PlayedMove>();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType != JsonTokenType.String || !MoveNames.TryParse(reader.GetString(), out PlayedMove move))
                throw new JsonException($"Move {moves.Count + 1} is not one of left, right, up, down or back.");
            moves.Add(move);
        }
        return moves;
    }

    public override void Write(Utf8JsonWriter writer, IReadOnlyList<PlayedMove> value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        foreach (var move in value) writer.WriteStringValue(MoveNames.Name(move));
        writer.WriteEndArray();
    }
}
