namespace Kestrova.Desktop.Drawing;

/// <summary>The places that a balloon may take along one axis of the screen, nearest to where it is first.</summary>
internal sealed class PlaceChoices
{
    private float[] places = new float[16];
    private float[] costs = new float[16];
    private float from;
    private float least;
    private float most;

    public int Count { get; private set; }

    public float this[int index] => places[index];

    /// <summary>The square of the way from where the balloon is to the place.</summary>
    public float CostOf(int index) => costs[index];

    /// <summary>Starts anew from where the balloon is, which is the first choice.</summary>
    public void Begin(float from, float least, float most)
    {
        (this.from, this.least, this.most, Count) = (from, least, most, 0);
        Offer(from);
    }

    /// <summary>A place, moved onto the screen.</summary>
    public void Offer(float place)
    {
        place = Math.Clamp(place, least, most);
        if (Count == places.Length)
        {
            Array.Resize(ref places, 2 * Count);
            Array.Resize(ref costs, 2 * Count);
        }

        (places[Count], costs[Count]) = (place, (place - from) * (place - from));
        Count++;
    }

    /// <summary>Puts the nearest first, and leaves each place in once.</summary>
    public void Sort()
    {
        Array.Sort(costs, places, 0, Count);
        var distinct = 0;
        for (var i = 0; i < Count; i++)
        {
            // Places of one cost lie on one side of the balloon or the other, so a repeat is one of the last two kept.
            if (distinct == 0 || (places[i] != places[distinct - 1] && (distinct < 2 || places[i] != places[distinct - 2])))
            {
                (places[distinct], costs[distinct]) = (places[i], costs[i]);
                distinct++;
            }
        }

        Count = distinct;
    }
}
