/*
 * Shows a run of consecutive entries, one per label and tile, pairing the two lists by position.
 */
using Lanehold.Engine.UI;
using OrvaneCustom;

namespace Lanehold.Game.Content.Scenes;

/// <summary>A row of map tiles in the gallery's list: each tile names its map.</summary>
public sealed class MapRowCell : ConstantSizeCellView
{
    public readonly List<UILabel> labels = [];
    public readonly List<UISprite> tiles = [];

    public override Type Type => typeof(EScrollData);

    public override void SetData(IReadOnlyList<object> data, int startIndex)
    {
        for (int i = 0; i < labels.Count; i++)
        {
            int index = startIndex + i;
            bool has = index < data.Count && data[index] is EScrollData;
            // Slots past the end of the data, as in a short last row, are hidden, so they show no
            // earlier text.
            labels[i].enabled = has;
            tiles[i].enabled = has;
            if (has) labels[i].text = Core.Texts.Get("map.row", ((EScrollData)data[index]).MapID + 1);
        }
    }
}
