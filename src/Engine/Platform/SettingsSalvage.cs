using System.Text.Json;

namespace FarmSeason.Engine;

/// <summary>
/// What can still be read from a damaged settings file: every value that stands whole before the
/// damage. A file cut short by a crash, or followed by junk an editor left, loses only what comes
/// after the fault, not every unlocked level.
/// </summary>
internal static class SettingsSalvage
{
    public static void Take(ReadOnlySpan<byte> json, IDictionary<string, int> ints, IDictionary<string, string> strings)
    {
        var reader = new Utf8JsonReader(json, new JsonReaderOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        string? section = null, key = null;
        try
        {
            while (reader.Read())
            {
                switch (reader.CurrentDepth, reader.TokenType)
                {
                    case (1, JsonTokenType.PropertyName):
                        section = reader.GetString();
                        break;
                    case (2, JsonTokenType.PropertyName):
                        key = reader.GetString();
                        break;
                    case (2, JsonTokenType.Number) when key != null && section == "Ints":
                        // A number at the very end may have been cut in the middle of its digits.
                        if (reader.BytesConsumed < json.Length && reader.TryGetInt32(out int value))
                            ints[key] = value;
                        key = null;
                        break;
                    case (2, JsonTokenType.String) when key != null && section == "Strings":
                        strings[key] = reader.GetString()!;
                        key = null;
                        break;
                    case (2, JsonTokenType.StartObject or JsonTokenType.StartArray):
                        reader.Skip();
                        key = null;
                        break;
                    case (2, _):
                        key = null;
                        break;
                }
            }
        }
        catch (JsonException)
        {
            // The damage: what was read before it is kept.
        }
        catch (InvalidOperationException)
        {
            // A string that is no valid UTF-8 ends the salvage the same way.
        }
        foreach (var k in ints.Keys)
            strings.Remove(k);
    }
}
