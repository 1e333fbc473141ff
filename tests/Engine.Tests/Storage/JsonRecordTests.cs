/*
 * Checks how JsonRecord writes an object's public fields as compact JSON and reads them back, with
 * Sample's initialisers showing which values survive when the text omits a field.
 */
using System;
using Corvane.Engine;
using Xunit;

namespace Corvane.Engine.Tests
{
    public class JsonRecordTests
    {
        public class Sample
        {
            public int lastProcessing;
            public bool firstOpen = true;
            public string label = "x";
        }

        [Fact]
        public void Fields_in_declaration_order_without_white_space()
        {
            Assert.Equal("{\"lastProcessing\":3,\"firstOpen\":false,\"label\":\"x\"}",
                JsonRecord.ToJson(new Sample { lastProcessing = 3, firstOpen = false }));
        }

        [Fact]
        public void Missing_fields_keep_defaults_and_bad_text_is_a_format_error()
        {
            var s = JsonRecord.FromJson<Sample>("{\"lastProcessing\":4}");
            Assert.Equal(4, s.lastProcessing);
            Assert.True(s.firstOpen);
            // A word in an int field, empty text and a bare null all end in the same
            // FormatException, so a caller has one exception type to handle for unusable text.
            Assert.Throws<FormatException>(() => JsonRecord.FromJson<Sample>("{\"lastProcessing\":\"four\"}"));
            Assert.Throws<FormatException>(() => JsonRecord.FromJson<Sample>(""));
            Assert.Throws<FormatException>(() => JsonRecord.FromJson<Sample>("null"));
        }
    }
}
