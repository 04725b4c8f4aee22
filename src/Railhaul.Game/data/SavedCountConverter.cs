// Reads a saved whole count that may have been damaged, so one bad count does not cost the player the
// whole progress: a fraction is rounded, a number beyond an int's range is held at its end, and a
// value that is no number at all (NaN, text, true, a list) reads as 0. Each repair is logged with
// where it stood. The count is written as a plain whole number.
using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Railhaul.Engine;

namespace Railhaul.Game.Data;

public sealed class SavedCountConverter : JsonConverter<int>
{
    public override bool CanWrite => false;

    public override void WriteJson(JsonWriter writer, int value, JsonSerializer serializer) => throw new NotSupportedException();

    public override int ReadJson(JsonReader reader, Type objectType, int existingValue, bool hasExistingValue, JsonSerializer serializer)
    {
        var path = reader.Path;
        var token = JToken.ReadFrom(reader);
        var number = token switch
        {
            JValue { Value: BigInteger big } => (double)big,
            { Type: JTokenType.Integer or JTokenType.Float } => token.Value<double>(),
            { Type: JTokenType.String } when double.TryParse(token.Value<string>(), NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed) => parsed,
            _ => double.NaN,
        };
        var kept = double.IsNaN(number) ? 0 : (int)Math.Clamp(Math.Round(number, MidpointRounding.ToEven), int.MinValue, int.MaxValue);
        if (token.Type != JTokenType.Integer || kept != number)
            Debug.LogWarning($"Saved count at '{path}' is {Shown(token)}, not a whole number; using {kept}");
        return kept;
    }

    // A number as written in the text; a writer would quote NaN.
    static string Shown(JToken token) => token is JValue { Type: JTokenType.Float or JTokenType.Integer } value
        ? Convert.ToString(value.Value, CultureInfo.InvariantCulture) ?? ""
        : token.ToString(Formatting.None);
}
