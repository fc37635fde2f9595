using System.Runtime.InteropServices;
using Lanehold.Engine.Rendering;

namespace Lanehold.Desktop.Rendering;

/// <summary>
/// Draw items kept past their frame, texts included. A label that shows a number writes it into its own buffer,
/// which the items only point at, so a kept item without its own copy of the text would take the counter's new
/// value for the one it showed. Allocates only when the texts outgrow the buffer.
/// </summary>
public sealed class ItemCopies
{
    private readonly List<DrawItem> items = [];
    private char[] text = new char[1024];

    public List<DrawItem> list => items;

    public int Count => items.Count;

    /// <summary>Keeps the first <paramref name="count"/> items of <paramref name="source"/>, in place of what was kept.</summary>
    public void Take(List<DrawItem> source, int count)
    {
        var from = CollectionsMarshal.AsSpan(source)[..count];
        int chars = 0;
        foreach (ref readonly var item in from) chars += item.text.Length;
        if (chars > text.Length) text = new char[Math.Max(chars, text.Length * 2)];
        items.Clear();
        int at = 0;
        foreach (var item in from)
        {
            var copy = item;
            if (!item.text.IsEmpty)
            {
                item.text.Span.CopyTo(text.AsSpan(at));
                copy.text = text.AsMemory(at, item.text.Length);
                at += item.text.Length;
            }
            items.Add(copy);
        }
    }

    public void Clear() => items.Clear();
}
