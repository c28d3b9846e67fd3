/*
 * Converts a Vec2 to and from a JSON object with exactly the fields x and y. Read accepts them in
 * either order and throws a JsonException for anything missing, repeated, unknown or not numeric;
 * Write produces the same shape, x first.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using StoneAndFrost.Engine;

namespace StoneAndFrost.Content.Loading;

/// <summary>Reads a vector as {"x": number, "y": number}; the struct's computed members are not part of the format.</summary>
public sealed class Vec2JsonConverter : JsonConverter<Vec2>
{
    public const string Shape = "an object {\"x\": number, \"y\": number}";

    public override Vec2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException($"expected {Shape}");
        // Null means not seen yet, which keeps a missing field distinct from a written 0 and
        // exposes repeats.
        float? x = null, y = null;
        while (reader.Read())
        {
            // Returning on the closing brace leaves the reader on the object's last token, as
            // System.Text.Json requires of a converter.
            if (reader.TokenType == JsonTokenType.EndObject)
            {
                if (x is null || y is null) throw new JsonException($"expected {Shape}; '{(x is null ? "x" : "y")}' is missing");
                return new Vec2(x.Value, y.Value);
            }
            // Each pass consumes a name and its value, so the token here is a property name.
            string name = reader.GetString() ?? "";
            reader.Read();
            // Checked before the name, so an unknown field holding text is reported as not a
            // number.
            if (reader.TokenType != JsonTokenType.Number) throw new JsonException($"expected {Shape}; '{name}' is not a number");
            float value = reader.GetSingle();
            if ((name == "x" && x != null) || (name == "y" && y != null)) throw new JsonException($"expected {Shape}; '{name}' appears more than once");
            if (name == "x") x = value;
            else if (name == "y") y = value;
            else throw new JsonException($"expected {Shape}; '{name}' is not a field of it");
        }
        throw new JsonException($"expected {Shape}");
    }

    public override void Write(Utf8JsonWriter writer, Vec2 value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteNumber("x", value.X);
        writer.WriteNumber("y", value.Y);
        writer.WriteEndObject();
    }
}
