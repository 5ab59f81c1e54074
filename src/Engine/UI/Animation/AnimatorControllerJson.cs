/*
 * Turns JSON text into an AnimatorController, or into null with a message saying why it was
 * refused. Parse is the entry: it opens the document and hands the root to Read, which builds
 * states, then curves, then transitions, and last checks that the state names used really exist.
 * The readers report bad content by throwing FormatException, and Parse turns that into the error
 * text, so callers get no half-built controller. The small Optional helpers treat a missing
 * property and an explicit null alike.
 */
using System.Text.Json;

namespace FarmSeason.Engine;

/// <summary>
/// Reads an animator controller from JSON. The format (comments and trailing commas allowed):
/// <code>
/// {
///   "defaultState": "Breathe",            // optional, the first state otherwise
///   "states": [
///     {
///       "name": "Breathe",
///       "loop": true,                     // optional, false
///       "speed": 1,                       // optional, 1
///       "length": 1.2,                    // optional, the last key of any curve
///       "curves": [
///         { "property": "scale", "interpolation": "smooth", "keys": [[0, 1], [0.6, 1.15], [1.2, 1]] }
///       ]
///     }
///   ],
///   "transitions": [                      // optional
///     { "from": "Any", "to": "Pop", "trigger": "Press" },
///     { "from": "Pop", "to": "Breathe", "exitTime": 1 }
///   ]
/// }
/// </code>
/// Properties: "scale", "scale.x", "scale.y", "scale.z", "position.x", "position.y",
/// "position.z", "rotation.z" (degrees) and "alpha"; interpolations: "linear" (the default),
/// "smooth" and "step". Keys are [seconds, value]. Positions are the object's local position,
/// which for a UI element is its anchored position.
/// </summary>
public static class AnimatorControllerJson
{
    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// Keys match in any letter case, so "Scale.X" finds ScaleX; state names, by contrast, are
    /// compared exactly.
    /// </summary>
    private static readonly Dictionary<string, AnimatedProperty> Properties = new(StringComparer.OrdinalIgnoreCase)
    {
        ["scale"] = AnimatedProperty.Scale,
        ["scale.x"] = AnimatedProperty.ScaleX,
        ["scale.y"] = AnimatedProperty.ScaleY,
        ["scale.z"] = AnimatedProperty.ScaleZ,
        ["position.x"] = AnimatedProperty.PositionX,
        ["position.y"] = AnimatedProperty.PositionY,
        ["position.z"] = AnimatedProperty.PositionZ,
        ["rotation.z"] = AnimatedProperty.RotationZ,
        ["alpha"] = AnimatedProperty.Alpha,
    };

    /// <summary>The controller, or null with the reason in <paramref name="error"/>.</summary>
    public static AnimatorController? Parse(string json, string name, out string? error)
    {
        try
        {
            // The document is disposed on leaving the try block, so whatever outlives Read must be
            // copied out of its elements, as the strings and floats are.
            using var doc = JsonDocument.Parse(json, Options);
            error = null;
            return Read(doc.RootElement, name);
        }
        catch (JsonException e)
        {
            // The error texts are fragments that start in lower case, so that a caller can put its
            // own words, such as the file's name, before them.
            error = $"it is not valid JSON ({e.Message})";
        }
        catch (FormatException e)
        {
            error = e.Message;
        }
        catch (InvalidOperationException e)
        {
            // JsonElement throws this when it is asked for something its kind doesn't have, for
            // example a property of a number.
            error = $"its layout is not that of a controller ({e.Message})";
        }
        return null;
    }

    private static AnimatorController Read(JsonElement root, string name)
    {
        if (root.ValueKind != JsonValueKind.Object)
            throw new FormatException("the file must hold one JSON object");
        var states = new List<AnimatorState>();
        // The list built so far goes along with each element so that ReadState can refuse a
        // repeated name.
        foreach (var s in Array(root, "states", required: true))
            states.Add(ReadState(s, states));
        if (states.Count == 0)
            throw new FormatException("it has no states");
        // ReadTransition runs lazily, inside the constructor's ToArray, so its exceptions surface
        // from this statement and still reach Parse's handlers.
        var controller = new AnimatorController(name, states, OptionalString(root, "defaultState"),
            Array(root, "transitions", required: false).Select(ReadTransition));
        // An omitted defaultState has already become the first state's name here, so this catches
        // only a name that was given and doesn't match, including an empty one.
        if (controller.FindState(controller.DefaultState) == null)
            throw new FormatException($"the default state '{controller.DefaultState}' is not one of its states");
        // Transitions are checked after all states are read, so one may name a state that stands
        // later in the list. "Any" is accepted as a source without a lookup, but not as a target
        // unless a state has that name.
        foreach (var t in controller.Transitions)
        {
            if (t.From != AnimatorTransition.AnyState && controller.FindState(t.From) == null)
                throw new FormatException($"a transition leaves the unknown state '{t.From}'");
            if (controller.FindState(t.To) == null)
                throw new FormatException($"a transition goes to the unknown state '{t.To}'");
        }
        return controller;
    }

    private static AnimatorState ReadState(JsonElement s, List<AnimatorState> earlier)
    {
        // Reading the name first also proves that s is an object, since OptionalString checks
        // that; the helpers called below rely on it. ReadCurve and ReadTransition begin the same
        // way.
        var name = OptionalString(s, "name");
        if (string.IsNullOrEmpty(name))
            throw new FormatException("a state has no name");
        if (earlier.Any(e => e.Name == name))
            throw new FormatException($"the state '{name}' is given twice");
        // The "curves" list must be present but may be empty, which gives a state of length 0
        // unless "length" is given. ToList reads the curves at once, before the state's other
        // properties.
        var curves = Array(s, "curves", required: true).Select(c => ReadCurve(c, name)).ToList();
        return new AnimatorState(name, curves, OptionalBool(s, "loop") ?? false, OptionalNumber(s, "speed") ?? 1f,
            OptionalNumber(s, "length"));
    }

    private static AnimationCurve ReadCurve(JsonElement c, string state)
    {
        var property = OptionalString(c, "property") ?? "";
        if (!Properties.TryGetValue(property, out var target))
            throw new FormatException($"state '{state}' animates the unknown property '{property}'");
        var interpolation = (OptionalString(c, "interpolation") ?? "linear").ToLowerInvariant() switch
        {
            "linear" => CurveInterpolation.Linear,
            "smooth" => CurveInterpolation.Smooth,
            "step" => CurveInterpolation.Step,
            var other => throw new FormatException($"state '{state}' uses the unknown interpolation '{other}'"),
        };
        var keys = new List<Keyframe>();
        foreach (var k in Array(c, "keys", required: true))
        {
            // The order matters: the kind and count are tested before indexing, and the number
            // kind before TryGetSingle, which throws on other kinds. The finite test is needed
            // because a number too large for a float, such as 1e40, can come back as infinity. So
            // [0.6, 1.15] passes, while [-1, 0], [1] and ["0", 1] are refused.
            if (k.ValueKind != JsonValueKind.Array || k.GetArrayLength() != 2 ||
                k[0].ValueKind != JsonValueKind.Number || k[1].ValueKind != JsonValueKind.Number ||
                !k[0].TryGetSingle(out var time) || !k[1].TryGetSingle(out var value) ||
                !float.IsFinite(time) || !float.IsFinite(value) || time < 0f)
                throw new FormatException($"state '{state}' has a key of '{property}' that is not [seconds, value]");
            keys.Add(new Keyframe(time, value));
        }
        if (keys.Count == 0)
            throw new FormatException($"the curve '{property}' of state '{state}' has no keys");
        return new AnimationCurve(target, keys, interpolation);
    }

    private static AnimatorTransition ReadTransition(JsonElement t)
    {
        // A transition without "from" leaves any state, just as if "Any" had been written.
        var from = OptionalString(t, "from") ?? AnimatorTransition.AnyState;
        var to = OptionalString(t, "to") ?? throw new FormatException("a transition has no target state");
        var trigger = OptionalString(t, "trigger");
        var exitTime = OptionalNumber(t, "exitTime");
        // With neither condition the transition could never be told when to fire. If both are
        // given, both are kept.
        if (trigger == null && exitTime == null)
            throw new FormatException($"the transition to '{to}' has neither a trigger nor an exit time");
        return new AnimatorTransition(from, to, trigger, exitTime);
    }

    /// <summary>
    /// Returns the elements of a list property. A missing or null one is an error if required and
    /// an empty list otherwise; any other kind that isn't a list is refused either way.
    /// </summary>
    private static IEnumerable<JsonElement> Array(JsonElement obj, string name, bool required)
    {
        if (!obj.TryGetProperty(name, out var value) || value.ValueKind == JsonValueKind.Null)
        {
            if (required)
                throw new FormatException($"'{name}' is missing");
            // Written with its namespace because the plain name Array means this method here.
            return System.Array.Empty<JsonElement>();
        }
        if (value.ValueKind != JsonValueKind.Array)
            throw new FormatException($"'{name}' must be a list");
        return value.EnumerateArray().ToArray();
    }

    private static string? OptionalString(JsonElement obj, string name)
    {
        if (obj.ValueKind != JsonValueKind.Object)
            throw new FormatException($"expected an object where '{name}' is read");
        if (!obj.TryGetProperty(name, out var v) || v.ValueKind == JsonValueKind.Null)
            return null;
        return v.ValueKind == JsonValueKind.String ? v.GetString() : throw new FormatException($"'{name}' must be text");
    }

    /// <summary>
    /// Returns null when the number is absent, so each caller picks its own default: 1 for speed,
    /// the curves' length for length. Text such as "1.5" in quotes is refused rather than
    /// converted.
    /// </summary>
    private static float? OptionalNumber(JsonElement obj, string name)
    {
        if (!obj.TryGetProperty(name, out var v) || v.ValueKind == JsonValueKind.Null)
            return null;
        return v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f) && float.IsFinite(f)
            ? f
            : throw new FormatException($"'{name}' must be a number");
    }

    private static bool? OptionalBool(JsonElement obj, string name)
    {
        if (!obj.TryGetProperty(name, out var v) || v.ValueKind == JsonValueKind.Null)
            return null;
        return v.ValueKind is JsonValueKind.True or JsonValueKind.False
            ? v.GetBoolean()
            : throw new FormatException($"'{name}' must be true or false");
    }
}
