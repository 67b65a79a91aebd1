namespace IdleFarm.Engine.Widgets;

/// <summary>Something that moves and draws itself inside a graph, such as a skeletal animation.</summary>
public abstract class GraphContent : ITweenTarget, IDisposable
{
    public bool IsDisposed { get; private set; }

    /// <summary>Called once a frame while the graph is on the stage and visible.</summary>
    public abstract void Advance(float deltaTime);

    /// <summary>Draws with the origin at the graph's top-left corner.</summary>
    public abstract void Draw(SKCanvas canvas, float alpha);

    public void Dispose()
    {
        IsDisposed = true;
        GC.SuppressFinalize(this);
    }
}
