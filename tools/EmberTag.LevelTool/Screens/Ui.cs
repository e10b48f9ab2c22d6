/*
 * Turns layout arguments into the maps that the screen templates are made of. Band, Box, Full, Top
 * and Button pick anchors and a pivot and then call Node, which writes the rectangle, components
 * and children; Image, Text, Animator and Component make the entries for a node's component list.
 * Nothing is shared between calls, and ids are plain strings that no method here checks.
 */
using EmberTag.LevelTool.Json;

namespace EmberTag.LevelTool.Screens;

/// <summary>
/// Building blocks of the interface templates: rect-transformed nodes and the components they
/// carry. Layouts are on a 1600 x 900 reference canvas that keeps everything inside an 860-unit
/// square in the middle, so the same layout reads on a wide window and on a tall one.
/// </summary>
internal static class Ui
{
    /// <summary>
    /// An id, active flag or child list that isn't given leaves its key out of the map instead of
    /// writing a null.
    /// </summary>
    public static JsonMap Node(string name, Num[] anchorMin, Num[] anchorMax, Num[] pivot, Num[] size, Num[]? pos = null,
        IEnumerable<object>? components = null, IEnumerable<object>? children = null, string? id = null, bool? active = null)
    {
        var obj = new JsonMap { ["name"] = name };
        if (!string.IsNullOrEmpty(id))
            obj["id"] = id;
        // Null and false differ: null writes no key, false writes an inactive node.
        if (active is not null)
            obj["active"] = active.Value;
        var rect = new JsonMap
        {
            ["anchorMin"] = anchorMin, ["anchorMax"] = anchorMax, ["pivot"] = pivot,
            ["sizeDelta"] = size, ["anchoredPosition"] = pos ?? [0, 0],
        };
        // The rectangle comes first, then the caller's components in their order. ToList runs any
        // lazy query now, so the map holds finished entries.
        obj["components"] = new List<object> { new JsonMap { ["type"] = "RectTransform", ["fields"] = rect } }
            .Concat(components ?? []).ToList();
        // An empty list is treated like null, so a node without children has no "children" key.
        var kids = children?.ToList();
        if (kids is { Count: > 0 })
            obj["children"] = kids;
        return obj;
    }

    /// <summary>A strip across its parent, hanging from the top edge.</summary>
    public static JsonMap Band(string name, Num height, Num y, Num? inset = null,
        IEnumerable<object>? components = null, IEnumerable<object>? children = null, string? id = null) =>
        Node(name, [0, 1], [1, 1], [0.5, 1], [-2 * (inset ?? 0), height], [0, y], components, children, id);

    /// <summary>
    /// Both anchors and the pivot are the parent's centre, so pos moves the box from the middle:
    /// [0, -150] puts its centre 150 units lower.
    /// </summary>
    public static JsonMap Box(string name, Num[] size, Num[]? pos = null,
        IEnumerable<object>? components = null, IEnumerable<object>? children = null, string? id = null, bool? active = null) =>
        Node(name, [0.5, 0.5], [0.5, 0.5], [0.5, 0.5], size, pos, components, children, id, active);

    public static JsonMap Full(string name, Num? inset = null,
        IEnumerable<object>? components = null, IEnumerable<object>? children = null, string? id = null, bool? active = null)
    {
        // With stretched anchors the size is added to the parent's, so an inset of 30 gives -60,
        // which is 30 off each side.
        var i = inset ?? 0;
        return Node(name, [0, 0], [1, 1], [0.5, 0.5], [-2 * i, -2 * i], null, components, children, id, active);
    }

    /// <summary>
    /// The pivot is the node's own top edge by default, so y -40 hangs it 40 below the parent's
    /// top, and a positive y lifts it above.
    /// </summary>
    public static JsonMap Top(string name, Num[] size, Num[] pos, Num[]? pivot = null, Num[]? anchor = null,
        IEnumerable<object>? components = null, IEnumerable<object>? children = null, string? id = null)
    {
        var a = anchor ?? [0.5, 1];
        return Node(name, a, a, pivot ?? [0.5, 1], size, pos, components, children, id);
    }

    /// <summary>
    /// The colour is an object because callers pass either a hex string or an array of numbers.
    /// </summary>
    public static JsonMap Image(string sprite, object colour, int? radius = null, JsonMap? fields = null)
    {
        var f = new JsonMap { ["sprite"] = sprite, ["colour"] = colour };
        if (radius is not null)
            f["cornerRadius"] = radius.Value;
        // Merged last, so a caller's field replaces a default of the same key.
        Merge(f, fields);
        return new JsonMap { ["type"] = "Image", ["fields"] = f };
    }

    public static JsonMap Text(string value, int size, string colour, (int Width, string Colour)? outline = null,
        string? align = null, JsonMap? fields = null)
    {
        var f = new JsonMap { ["text"] = value, ["fontSize"] = size, ["colour"] = colour, ["bold"] = true };
        // Width and colour come as a pair, so an outline is written whole or not at all.
        if (outline is { } o)
        {
            f["outlineWidth"] = o.Width;
            f["outlineColour"] = o.Colour;
        }
        if (align is not null)
            f["alignment"] = align;
        Merge(f, fields);
        return new JsonMap { ["type"] = "TextLabel", ["fields"] = f };
    }

    public static JsonMap Animator(string controller) =>
        new() { ["type"] = "Animator", ["fields"] = new JsonMap { ["controller"] = controller } };

    /// <summary>
    /// Sits on the parent's bottom edge unless an anchor is given: y 40 leaves 40 units below it.
    /// Extra components follow the Image and the Button.
    /// </summary>
    public static JsonMap Button(string name, string id, Num[] size, Num[] pos, string colour, string caption,
        Num[]? anchor = null, IEnumerable<object>? extra = null)
    {
        var a = anchor ?? [0.5, 0];
        return Node(name, a, a, [0.5, 0], size, pos, id: id,
            components: [Image("button", colour, 30), new JsonMap { ["type"] = "Button" }, .. extra ?? []],
            children:
            [
                Full("Caption", components:
                [
                    Text(caption, 52, "#FFFFFF", fields: new JsonMap
                    {
                        ["shadowOffset"] = new object[] { 0, -3 },
                        ["shadowColour"] = new object[] { 0, 0, 0, 0.3 },
                    }),
                ]),
            ]);
    }

    /// <summary>
    /// A mistyped id passes through here unnoticed, so change a node's id together with its
    /// references.
    /// </summary>
    public static JsonMap Ref(string id) => new() { ["ref"] = id };

    public static JsonMap Component(string type, JsonMap fields) => new() { ["type"] = type, ["fields"] = fields };

    /// <summary>
    /// Changes the first map in place; null fields leave it as it was.
    /// </summary>
    private static void Merge(JsonMap into, JsonMap? fields)
    {
        foreach (var (key, value) in fields ?? [])
            into[key] = value;
    }
}
