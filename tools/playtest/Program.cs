using Kestrova.Playtest;

switch (args)
{
    case ["sounds", var directory]:
        return SoundExport.Run(directory);
    default:
        Console.Error.WriteLine("usage: playtest sounds DIR");
        return 2;
}
