using System.Text;

namespace CanineUnit.Engine.DataFiles;

/// <summary>
/// Where in a data file a reader is: a place (an object, an entry, a section; may be empty) and a field path below it
/// such as <c>onClick[0].target</c>. Immutable: stepping into a field gives a new location and leaves this one as it
/// was, so a reader passes it down instead of keeping a cursor it must remember to rewind.
/// </summary>
public readonly struct DataLocation
{
    private readonly string? place;
    private readonly Step? last;

    private DataLocation(string? place, Step? last)
    {
        this.place = place;
        this.last = last;
    }

    /// <summary>The file as a whole.</summary>
    public static DataLocation File => default;

    /// <summary>A place in the file (for example "object 'Canvas/Play'" or "axis \"Horizontal\""), with no field yet.</summary>
    public static DataLocation At(string place) => new(place, null);

    /// <summary>The place, or empty.</summary>
    public string Place => place ?? "";

    /// <summary>True when a field path is set.</summary>
    public bool HasField => last is not null;

    /// <summary>The same place, field path replaced by nothing.</summary>
    public DataLocation WithoutField => new(Place, null);

    /// <summary>A named field below this location.</summary>
    public DataLocation Field(string name) => new(Place, new Step(last, name, -1));

    /// <summary>An element of the array at this location.</summary>
    public DataLocation Index(int index) => new(Place, new Step(last, null, index));

    /// <summary>The field path ("layers[0].wave"), or null at the place itself.</summary>
    public string? FieldPath
    {
        get
        {
            if (last is null) return null;
            var sb = new StringBuilder();
            last.AppendTo(sb);
            return sb.ToString();
        }
    }

    /// <summary>"place field 'path'", either part left out when empty.</summary>
    public override string ToString()
    {
        var path = FieldPath;
        if (path is null) return Place;
        return Place.Length == 0 ? $"field '{path}'" : $"{Place} field '{path}'";
    }

    private sealed class Step(Step? parent, string? name, int index)
    {
        public void AppendTo(StringBuilder sb)
        {
            parent?.AppendTo(sb);
            if (name is null) sb.Append('[').Append(index).Append(']');
            else
            {
                if (parent is not null) sb.Append('.');
                sb.Append(name);
            }
        }
    }
}
