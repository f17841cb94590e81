/*
 * Serialises the catalogue's five lists into one JSON string. Write streams them through a
 * Utf8JsonWriter into a memory buffer, then decodes that buffer once the writer is closed. Each
 * list becomes an array of objects in catalogue order, and property order is simply the order of
 * the calls. Every start call needs its matching end call, with the fields written between the
 * two.
 */
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace AssetForge.FloorPlan;

/// <summary>
/// Writes the floor-plan master data: one object with the five record arrays, every field in its fixed order,
/// enumerations as integers, Japanese text unescaped.
/// </summary>
public static class MasterDataJson
{
    public static string Write()
    {
        using var ms = new MemoryStream();
        // The inner block matters: disposing the writer flushes its buffered bytes to the stream,
        // and reading the stream earlier could give cut-off text. The fixed newline keeps the line
        // breaks the same on every platform.
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true, NewLine = "\n", Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteStartArray("FloorCategories");
            foreach (var c in FloorPlanCatalog.FloorCategories)
            {
                w.WriteStartObject();
                w.WriteNumber("id", c.Id);
                w.WriteString("name", c.Name);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteStartArray("Floors");
            foreach (var f in FloorPlanCatalog.Floors)
            {
                w.WriteStartObject();
                w.WriteNumber("id", f.Id);
                w.WriteString("name", f.Name);
                w.WriteNumber("category", f.Category);
                w.WriteBoolean("secret", f.Secret);
                w.WriteString("path", f.Path);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteStartArray("PropCategories");
            // Only id and name are exported; the Emblem of a PropCategoryDef stays out of the
            // data.
            foreach (var c in FloorPlanCatalog.PropCategories)
            {
                w.WriteStartObject();
                w.WriteNumber("id", c.Id);
                w.WriteString("name", c.Name);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteStartArray("Props");
            foreach (var p in FloorPlanCatalog.Props)
            {
                w.WriteStartObject();
                w.WriteNumber("id", p.Id);
                w.WriteString("name", p.Name);
                w.WriteNumber("category", p.Category);
                w.WriteBoolean("secret", p.Secret);
                w.WriteBoolean("rotate", p.Rotate);
                w.WriteBoolean("inverse", p.Inverse);
                w.WriteNumber("rowspan", p.Rowspan);
                w.WriteNumber("colspan", p.Colspan);
                w.WriteString("icon", p.Icon);
                w.WriteNumber("listX", p.ListX);
                w.WriteNumber("listY", p.ListY);
                w.WriteBoolean("animation", p.Animation);
                // Width and height are computed from the spans times PropCell, so they cannot
                // disagree with the rowspan and colspan written above.
                w.WriteNumber("width", p.Width);
                w.WriteNumber("height", p.Height);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteStartArray("FixedPhrases");
            foreach (var t in FloorPlanCatalog.FixedPhrases)
            {
                w.WriteStartObject();
                w.WriteNumber("id", t.Id);
                w.WriteString("text", t.Text);
                w.WriteNumber("type", t.Type);
                w.WriteBoolean("number", t.Number);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        // ToArray copies only the bytes written, not the stream's spare capacity, and the text
        // ends with one line break.
        return Encoding.UTF8.GetString(ms.ToArray()) + "\n";
    }
}
