namespace Kestrova.Playtest;

/// <summary>A measurement and the most that it may be. The <paramref name="Remark"/> says what it was taken on.</summary>
internal sealed record Figure(string Name, double Value, string Unit, double Limit, string? Remark = null)
{
    public bool IsMet => Value <= Limit;

    /// <summary>Standard output gets nothing but the figure, so that a script can read it.</summary>
    public void Print()
    {
        Console.WriteLine($"{Name} {Value:0.###} {Unit}");
        if (Remark is not null)
        {
            Console.Error.WriteLine($"  {Remark}");
        }

        if (!IsMet)
        {
            Console.Error.WriteLine($"  over the limit of {Limit} {Unit}");
        }
    }
}
