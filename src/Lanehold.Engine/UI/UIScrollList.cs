using System.Numerics;
using Lanehold.Engine.Input;
using Lanehold.Engine.Rendering;
using Lanehold.Engine.Tweening;

namespace Lanehold.Engine.UI;

/// <summary>
/// A vertical list that makes cell objects only for the rows in view and reuses the cells of rows scrolled out
/// of it, so a list of thousands of rows costs a screenful of objects. Rows come from an
/// <see cref="IScrollListSource"/>. The viewport is <see cref="viewportWidth"/> × <see cref="viewportHeight"/>
/// local units centred on this object and clips its cells; dragging the pointer inside it scrolls (with a collider
/// on this object, only a press that reaches it, not one taken by something drawn above).
/// </summary>
public sealed class UIScrollList : Behaviour
{
    public IScrollListSource? source;
    public float viewportWidth = 400;
    public float viewportHeight = 400;

    /// <summary>Maps the pointer for dragging; none: the list only scrolls by code.</summary>
    public Camera? camera;

    private readonly List<float> rowTops = [];
    private readonly List<ScrollListCell> shown = [];
    private readonly List<ScrollListCell> waiting = [];
    private readonly List<ScrollListCell> all = [];
    private Transform? content;
    private float scroll;
    private float contentHeight;
    private bool dragging;
    private float dragLastY;
    private Tween? motion;
    private bool dirty = true;

    /// <summary>Cell objects made so far (shown or waiting for reuse).</summary>
    public int cellObjectCount => all.Count;

    /// <summary>Rows on show now.</summary>
    public int shownCellCount => shown.Count;

    public IReadOnlyList<ScrollListCell> ShownCells => shown;

    public int rowCount => rowTops.Count;

    /// <summary>Distance scrolled from the top, local units.</summary>
    public float scrollPosition => scroll;

    public float maxScroll => MathF.Max(0f, contentHeight - viewportHeight);

    /// <summary>Vertical position 0..1 with 1 at the top (x is kept for symmetry; the list does not scroll sideways).</summary>
    public Vector2 normalizedPosition
    {
        get => new(1f, maxScroll <= 0f ? 1f : 1f - scroll / maxScroll);
        set => SetScroll((1f - Math.Clamp(value.Y, 0f, 1f)) * maxScroll);
    }

    public Transform Content
    {
        get
        {
            if (content == null || !content.IsAlive)
            {
                var go = new GameObject("Content", transform) { layer = gameObject.layer };
                content = go.transform;
            }
            return content;
        }
    }

    protected internal override void Awake()
    {
        var panel = gameObject.GetComponent<UIPanel>() ?? gameObject.AddComponent<UIPanel>();
        panel.clipping = true;
        _ = Content;
    }

    /// <summary>Asks the source again for every row from scratch and shows the rows in view; the position is kept where it still fits.</summary>
    public void ReloadData()
    {
        foreach (var c in shown) Recycle(c);
        shown.Clear();
        rowTops.Clear();
        contentHeight = 0f;
        if (source != null)
        {
            int rows = Math.Max(0, source.GetNumberOfRows(this));
            for (int r = 0; r < rows; r++)
            {
                rowTops.Add(contentHeight);
                contentHeight += MathF.Max(0f, source.GetRowSize(this, r));
            }
        }
        scroll = Math.Clamp(scroll, 0f, maxScroll);
        dirty = true;
        Refresh();
    }

    /// <summary>A cell of <paramref name="template"/>: one waiting for reuse if there is one, else a new one. The template's root must carry a <see cref="ScrollListCell"/>.</summary>
    public ScrollListCell? GetCellView(Template template)
    {
        for (int i = waiting.Count - 1; i >= 0; i--)
        {
            var c = waiting[i];
            if (c.template != template) continue;
            waiting.RemoveAt(i);
            c.gameObject.SetActive(true);
            return c;
        }
        var go = GameObject.Instantiate(template, Content);
        var cell = go.GetComponent<ScrollListCell>();
        if (cell == null)
        {
            Diagnostics.Log.Error($"Scroll list cell template '{template.path}' has no cell component.");
            GameObject.Destroy(go);
            return null;
        }
        cell.template = template;
        all.Add(cell);
        return cell;
    }

    /// <summary>Hands back a cell taken with <see cref="GetCellView"/> but not shown; it waits for reuse.</summary>
    public void ReturnCell(ScrollListCell cell)
    {
        if (!cell.IsAlive || waiting.Contains(cell)) return;
        shown.Remove(cell);
        Recycle(cell);
    }

    /// <summary>Puts the top of <paramref name="row"/> at the top of the view (as far as the list allows), at once.</summary>
    public void JumpToRow(int row)
    {
        motion?.Kill();
        SetScroll(RowScroll(row));
    }

    /// <summary>Scrolls to <paramref name="row"/> over <paramref name="duration"/> seconds of real time, then runs <paramref name="onComplete"/>.</summary>
    public void TweenToRow(int row, float duration, Ease ease, Action? onComplete)
    {
        motion?.Kill();
        float from = scroll, to = RowScroll(row);
        motion = Tweens.Value(this, from, to, duration, SetScroll).SetEase(ease).SetUpdate(true);
        if (onComplete != null) motion.OnComplete(onComplete);
    }

    private float RowScroll(int row)
    {
        if (rowTops.Count == 0) return 0f;
        return Math.Clamp(rowTops[Math.Clamp(row, 0, rowTops.Count - 1)], 0f, maxScroll);
    }

    private void SetScroll(float value)
    {
        float v = Math.Clamp(value, 0f, maxScroll);
        if (v == scroll && !dirty) return;
        scroll = v;
        dirty = true;
        Refresh();
    }

    protected internal override void Update()
    {
        Drag();
        if (dirty) Refresh();
    }

    private void Drag()
    {
        if (camera == null || !camera.IsAlive) return;
        if (Pointer.pressedThisFrame && Inside(Local(Pointer.position)) && Reaches())
        {
            dragging = true;
            dragLastY = Local(Pointer.position).Y;
            motion?.Kill();
        }
        if (!dragging) return;
        if (!Pointer.isHeld)
        {
            dragging = false;
            return;
        }
        float y = Local(Pointer.position).Y;
        // Moving the finger up brings later rows into view.
        SetScroll(scroll + (y - dragLastY));
        dragLastY = y;
    }

    private bool Reaches() => GetComponent<Physics.Collider>() is not { } own || UIHit.IsTopmost(own, Pointer.position);

    private Vector3 Local(Vector2 screen) => transform.InverseTransformPoint(camera!.ScreenToWorldPoint(screen));

    private bool Inside(Vector3 local) =>
        MathF.Abs(local.X) <= viewportWidth / 2f && MathF.Abs(local.Y) <= viewportHeight / 2f;

    private void Refresh()
    {
        dirty = false;
        if (GetComponent<UIPanel>() is { } panel) panel.clipRect = new Vector4(0, 0, viewportWidth, viewportHeight);
        int first = -1, last = -2;
        for (int r = 0; r < rowTops.Count; r++)
        {
            float top = rowTops[r], bottom = RowBottom(r);
            if (bottom <= scroll || top >= scroll + viewportHeight) continue;
            if (first < 0) first = r;
            last = r;
        }
        for (int i = shown.Count - 1; i >= 0; i--)
        {
            var c = shown[i];
            if (c.IsAlive && c.row >= first && c.row <= last) continue;
            shown.RemoveAt(i);
            if (c.IsAlive) Recycle(c);
        }
        for (int r = first; r <= last; r++)
        {
            var cell = CellOf(r);
            if (cell == null && source != null)
            {
                cell = source.GetCell(this, r);
                if (cell == null) continue;
                cell.row = r;
                shown.Add(cell);
            }
            if (cell == null) continue;
            float height = RowBottom(r) - rowTops[r];
            cell.transform.localPosition = new Vector3(0, viewportHeight / 2f - (rowTops[r] - scroll) - height / 2f, 0);
        }
    }

    private float RowBottom(int r) => r + 1 < rowTops.Count ? rowTops[r + 1] : contentHeight;

    private ScrollListCell? CellOf(int row)
    {
        foreach (var c in shown)
            if (c.row == row) return c;
        return null;
    }

    private void Recycle(ScrollListCell c)
    {
        c.row = -1;
        c.gameObject.SetActive(false);
        waiting.Add(c);
    }
}
