/*
 * Covers how a place in a data file is written out in error messages, and how a JSON value is
 * described in them. A location is built by stepping in with Field and Index, each step returning
 * a new value, and DataFileException joins file, location and problem into its message.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using CanineUnit.Engine.DataFiles;

namespace CanineUnit.Engine.Tests.DataFiles;

public sealed class DataLocationTests
{
    [Fact]
    public void Stepping_in_gives_a_new_location_and_leaves_the_old_one_as_it_was()
    {
        var component = DataLocation.At("object 'Canvas/Play' component Button");
        var binding = component.Field("onClick").Index(0);
        var target = binding.Field("target");

        Assert.Equal("object 'Canvas/Play' component Button field 'onClick[0].target'", target.ToString());
        Assert.Equal("onClick[0]", binding.FieldPath);
        // FieldPath is null, not empty, until a field has been stepped into.
        Assert.Null(component.FieldPath);
        Assert.Equal("object 'Canvas/Play' component Button", component.ToString());
        Assert.Equal("object 'Canvas/Play' component Button", target.WithoutField.ToString());
    }

    [Theory]
    [InlineData("", null, "sounds/bad.json: more than 0")]
    [InlineData("", "layers[0].wave", "sounds/bad.json: field 'layers[0].wave': more than 0")]
    [InlineData("axis \"H\"", null, "sounds/bad.json: axis \"H\": more than 0")]
    [InlineData("axis \"H\"", "keys[0]", "sounds/bad.json: axis \"H\" field 'keys[0]': more than 0")]
    public void The_error_names_file_place_field_and_problem(string place, string? field, string message)
    {
        var at = place.Length == 0 ? DataLocation.File : DataLocation.At(place);
        // The field string in the test data is only the expected text; the path itself is built
        // step by step here. A new field value in the data therefore needs its own line, or the
        // location stays without a field and the test fails.
        if (field == "layers[0].wave") at = at.Field("layers").Index(0).Field("wave");
        if (field == "keys[0]") at = at.Field("keys").Index(0);
        var e = new DataFileException("sounds/bad.json", at, "more than 0");
        Assert.Equal(message, e.Message);
        Assert.Equal((place.Length == 0 ? null : place, field, "more than 0"), (e.Place, e.Field, e.Problem));
    }

    [Fact]
    public void Json_values_are_described_the_same_from_documents_and_nodes()
    {
        var text = """["abc", 4.5, true, null, [], {}, "a string far longer than forty characters in all"]""";
        using var doc = JsonDocument.Parse(text);
        var node = JsonNode.Parse(text)!.AsArray();
        // The last string is cut to its first 37 characters plus three dots, 40 in total.
        string[] expected = ["the string \"abc\"", "the number 4.5", "true", "null", "an array", "an object",
            "the string \"a string far longer than forty charac...\""];
        Assert.Equal(expected, doc.RootElement.EnumerateArray().Select(JsonDescription.Of));
        // In a JsonArray a JSON null is a null reference, so this overload has to accept null and
        // still answer "null".
        Assert.Equal(expected, node.Select(JsonDescription.Of));
    }
}
