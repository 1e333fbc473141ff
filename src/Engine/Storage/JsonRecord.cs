using System;
using System.Text.Json;

namespace Corvane.Engine
{
    /// <summary>JSON of plain records: public fields in declaration order, no white space.</summary>
    public static class JsonRecord
    {
        private static readonly JsonSerializerOptions options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = false,
        };

        public static string ToJson(object record) => JsonSerializer.Serialize(record, record.GetType(), options);

        /// <summary>Parses a record; absent fields keep their defaults. Throws FormatException on text that is not such a record.</summary>
        public static T FromJson<T>(string? json) where T : new()
        {
            if (string.IsNullOrWhiteSpace(json)) throw new FormatException($"empty text is not a {typeof(T).Name} record");
            try
            {
                var value = JsonSerializer.Deserialize<T>(json, options);
                if (value == null) throw new FormatException($"'null' is not a {typeof(T).Name} record");
                return value;
            }
            catch (JsonException e)
            {
                throw new FormatException($"not a {typeof(T).Name} record: {e.Message}", e);
            }
        }
    }
}
