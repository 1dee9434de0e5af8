using System.Collections.Concurrent;

namespace Kestrova.Desktop.Textures;

/// <summary>Turns pictures into pixels on a thread of its own, so that the frame that first needs one does not have to.</summary>
internal sealed class BackgroundRasteriser : IDisposable
{
    private readonly BlockingCollection<(Picture Picture, float Density)> requests = [];
    private readonly ConcurrentQueue<Result> results = new();
    private readonly CancellationTokenSource stopping = new();
    private readonly Task work;

    /// <summary>Begins with the field's art at its natural size, and reads all other pictures so that they are quick to draw.</summary>
    public BackgroundRasteriser(PictureLibrary library, Func<string, bool> isFieldArt, float density) =>
        work = Task.Factory.StartNew(() => Work(library, isFieldArt, density), TaskCreationOptions.LongRunning);

    /// <summary>Whether the work that it began with is done and handed over.</summary>
    public bool IsWarm
    {
        get => field && results.IsEmpty;
        private set;
    }

    public Result? NextResult => results.TryPeek(out var result) ? result : null;

    public void Request(Picture picture, float density) => requests.Add((picture, density));

    /// <summary>Moves on from <see cref="NextResult"/>, and disposes its rasters.</summary>
    public void DropResult()
    {
        if (results.TryDequeue(out var result))
        {
            Array.ForEach(result.Rasters, raster => raster?.Dispose());
        }
    }

    public void Dispose()
    {
        stopping.Cancel();
        requests.CompleteAdding();
        work.Wait();
        while (!results.IsEmpty)
        {
            DropResult();
        }
    }

    private void Work(PictureLibrary library, Func<string, bool> isFieldArt, float naturalDensity)
    {
        foreach (var name in library.Names.OrderByDescending(isFieldArt).TakeWhile(_ => !stopping.IsCancellationRequested))
        {
            if (library.Find(name) is { } picture && isFieldArt(name))
            {
                results.Enqueue(new Result(picture, naturalDensity, picture.Rasterise(naturalDensity)));
            }
        }

        // Reading the pictures leaves far more garbage than anything later will, and the collector would keep that room for good.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        IsWarm = true;
        foreach (var (picture, density) in requests.GetConsumingEnumerable().TakeWhile(_ => !stopping.IsCancellationRequested))
        {
            results.Enqueue(new Result(picture, density, picture.Rasterise(density)));
        }
    }

    public sealed record Result(Picture Picture, float Density, Raster?[] Rasters);
}
