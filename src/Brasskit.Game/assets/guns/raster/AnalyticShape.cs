namespace Brasskit.Game.Assets.Guns;

/// <summary>A shape with a cheap exact distance at a point; blocks far from the edge are filled in one go.</summary>
internal abstract class AnalyticShape : Shape
{
    private const int Block = 4;
    private const float HalfDiagonal = 2.13f; // from a 4×4 block's centre to its farthest pixel centre

    public abstract float Eval(float x, float y);

    public override void Distance(Region r, float clamp, float[] d)
    {
        for (var by = 0; by < r.H; by += Block)
        {
            var bh = Math.Min(Block, r.H - by);
            for (var bx = 0; bx < r.W; bx += Block)
            {
                var bw = Math.Min(Block, r.W - bx);
                var cx = r.X + bx + (bw * 0.5f);
                var cy = r.Y + by + (bh * 0.5f);
                var dc = Eval(cx, cy);
                if (MathF.Abs(dc) - HalfDiagonal > clamp)
                {
                    var v = dc > 0 ? clamp : -clamp;
                    for (var j = 0; j < bh; j++)
                    {
                        Array.Fill(d, v, ((by + j) * r.W) + bx, bw);
                    }

                    continue;
                }

                for (var j = 0; j < bh; j++)
                {
                    var y = r.Y + by + j + 0.5f;
                    var row = (by + j) * r.W;
                    for (var i = 0; i < bw; i++)
                    {
                        d[row + bx + i] = Math.Clamp(Eval(r.X + bx + i + 0.5f, y), -clamp, clamp);
                    }
                }
            }
        }
    }
}
