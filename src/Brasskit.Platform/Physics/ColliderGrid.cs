namespace Brasskit.Platform;

/// <summary>
/// The active, enabled colliders of one engine in a uniform grid of their world bounds, so a point or
/// circle query looks only at the colliders in the cells it touches. Rebuilt on the second query after a
/// collider came, went, changed shape or was switched, or any transform moved; colliders far larger
/// than the cells (a backdrop) sit in a short list every query checks. The first query after a change
/// walks the colliders instead: a lone pick a frame costs no more than a walk. Buffers are reused: a rebuild
/// allocates only when the crowd outgrows them.
/// </summary>
internal sealed class ColliderGrid
{
    private const int MaxCellsPerCollider = 16;

    private readonly List<Collider2D> _colliders = [];
    private readonly List<Rect> _bounds = [];
    private readonly List<int> _big = [];
    private int[] _cellStart = [];
    private int[] _cellItems = [];
    private int[] _stamp = [];
    private int _query;
    private float _x0;
    private float _y0;
    private float _cell = 1f;
    private int _cols;
    private int _rows;
    private int _builtSet = -1;
    private int _builtTransforms = -1;
    private (int, int) _staleKey = (-1, -1);

    /// <summary>Bumped when a collider comes, goes, is switched or changes shape.</summary>
    public int SetVersion { get; set; }

    /// <summary>Drops the built grid (a scene closed: its colliders must not be kept); the next query walks.</summary>
    public void Forget()
    {
        _colliders.Clear();
        _bounds.Clear();
        _big.Clear();
        _cols = 0;
        _builtSet = -1;
        _staleKey = (-1, -1);
    }

    /// <summary>Adds to <paramref name="found"/> every collider whose bounds overlap the area (no exact test).</summary>
    public void Query(Engine engine, Rect area, List<Collider2D> found)
    {
        if (_builtSet != SetVersion || _builtTransforms != Transform.Version)
        {
            // One query on a changed scene costs a walk either way; a grid pays once a second one comes.
            var key = (SetVersion, Transform.Version);
            if (key != _staleKey)
            {
                _staleKey = key;
                Walk(engine, area, found);
                return;
            }

            Build(engine);
        }

        _query++;
        foreach (var i in _big)
        {
            Take(i, area, found);
        }

        if (_cols == 0)
        {
            return;
        }

        var (c0, r0) = CellOf(area.X, area.Y);
        var (c1, r1) = CellOf(area.XMax, area.YMax);
        for (var r = r0; r <= r1; r++)
        {
            for (var c = c0; c <= c1; c++)
            {
                var cell = (r * _cols) + c;
                for (var k = _cellStart[cell]; k < _cellStart[cell + 1]; k++)
                {
                    Take(_cellItems[k], area, found);
                }
            }
        }
    }

    private static void Walk(Engine engine, Rect area, List<Collider2D> found)
    {
        var all = engine.ComponentsOfType(typeof(Collider2D));
        for (var i = 0; i < all.Count; i++)
        {
            var c = (Collider2D)all[i];
            if (c.IsActiveAndEnabled && c.Bounds.Overlaps(area))
            {
                found.Add(c);
            }
        }
    }

    private void Take(int i, Rect area, List<Collider2D> found)
    {
        if (_stamp[i] != _query && _bounds[i].Overlaps(area))
        {
            _stamp[i] = _query;
            found.Add(_colliders[i]);
        }
    }

    private (int Col, int Row) CellOf(float x, float y) =>
        (Math.Clamp((int)MathF.Floor((x - _x0) / _cell), 0, _cols - 1), Math.Clamp((int)MathF.Floor((y - _y0) / _cell), 0, _rows - 1));

    private void Build(Engine engine)
    {
        if (_builtSet == SetVersion && _builtTransforms == Transform.Version)
        {
            return;
        }

        _colliders.Clear();
        _bounds.Clear();
        _big.Clear();
        var all = engine.ComponentsOfType(typeof(Collider2D));
        var minX = float.MaxValue;
        var minY = float.MaxValue;
        var maxX = float.MinValue;
        var maxY = float.MinValue;
        var sizes = 0f;
        for (var i = 0; i < all.Count; i++)
        {
            var c = (Collider2D)all[i];
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }

            var b = c.Bounds;
            if (!float.IsFinite(b.X) || !float.IsFinite(b.Y) || !float.IsFinite(b.Width) || !float.IsFinite(b.Height))
            {
                continue;
            }

            _colliders.Add(c);
            _bounds.Add(b);
            minX = MathF.Min(minX, b.X);
            minY = MathF.Min(minY, b.Y);
            maxX = MathF.Max(maxX, b.XMax);
            maxY = MathF.Max(maxY, b.YMax);
            sizes += MathF.Max(b.Width, b.Height);
        }

        // Reading every bounds above cleaned every transform involved; only later moves count.
        _builtSet = SetVersion;
        _builtTransforms = Transform.Version;
        var n = _colliders.Count;
        if (_stamp.Length < n)
        {
            _stamp = new int[Math.Max(n, _stamp.Length * 2)];
        }

        Array.Clear(_stamp, 0, n);
        _query = 0;
        if (n == 0)
        {
            _cols = _rows = 0;
            return;
        }

        // Cells about the size of a typical collider, but never many more cells than colliders.
        var width = MathF.Max(maxX - minX, 1e-3f);
        var height = MathF.Max(maxY - minY, 1e-3f);
        _cell = MathF.Max(sizes / n, MathF.Sqrt(width * height / (4f * n)));
        _cell = MathF.Max(_cell, 1e-3f);
        _x0 = minX;
        _y0 = minY;
        _cols = Math.Max(1, (int)MathF.Ceiling(width / _cell));
        _rows = Math.Max(1, (int)MathF.Ceiling(height / _cell));
        var cells = _cols * _rows;
        if (_cellStart.Length < cells + 1)
        {
            _cellStart = new int[Math.Max(cells + 1, _cellStart.Length * 2)];
        }

        Array.Clear(_cellStart, 0, cells + 1);
        var items = 0;
        for (var i = 0; i < n; i++)
        {
            var (c0, r0, c1, r1) = Span(i);
            var covered = (c1 - c0 + 1) * (r1 - r0 + 1);
            if (covered > MaxCellsPerCollider)
            {
                _big.Add(i);
                continue;
            }

            for (var r = r0; r <= r1; r++)
            {
                for (var c = c0; c <= c1; c++)
                {
                    _cellStart[(r * _cols) + c + 1]++;
                }
            }

            items += covered;
        }

        for (var k = 0; k < cells; k++)
        {
            _cellStart[k + 1] += _cellStart[k];
        }

        if (_cellItems.Length < items)
        {
            _cellItems = new int[Math.Max(items, _cellItems.Length * 2)];
        }

        // Fill each cell from its start, in collider order; the starts are restored after.
        for (var i = 0; i < n; i++)
        {
            var (c0, r0, c1, r1) = Span(i);
            if ((c1 - c0 + 1) * (r1 - r0 + 1) > MaxCellsPerCollider)
            {
                continue;
            }

            for (var r = r0; r <= r1; r++)
            {
                for (var c = c0; c <= c1; c++)
                {
                    _cellItems[_cellStart[(r * _cols) + c]++] = i;
                }
            }
        }

        for (var k = cells; k > 0; k--)
        {
            _cellStart[k] = _cellStart[k - 1];
        }

        _cellStart[0] = 0;
    }

    private (int C0, int R0, int C1, int R1) Span(int i)
    {
        var b = _bounds[i];
        var (c0, r0) = CellOf(b.X, b.Y);
        var (c1, r1) = CellOf(b.XMax, b.YMax);
        return (c0, r0, c1, r1);
    }
}
