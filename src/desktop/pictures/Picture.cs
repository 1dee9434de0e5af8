using System.Xml.Linq;
using SkiaSharp;
using Svg.Skia;

namespace Kestrova.Desktop.Pictures;

/// <summary>One SVG of assets/art, read once and ready to be turned into pixels at any density, on any thread.</summary>
public sealed class Picture
{
    /// <summary>A rig is read as one tall strip with its parts this far apart, which is much quicker than reading it once a part.</summary>
    private const float PART_PITCH = 2048;

    /// <summary>How far a part may reach beyond the view box, to be moved or shrunk into it by a clip.</summary>
    private const float PART_OVERHANG = 48;

    private static readonly Lock SvgReader = new();

    private readonly SKPicture strip;
    private readonly bool[] isBone = [false];
    private readonly float overhang;

    public Picture(string svg)
    {
        var root = XElement.Parse(svg);
        var viewBox = (string?)root.Attribute("viewBox") ?? throw new FormatException("It has no viewBox.");
        var box = Array.ConvertAll(Track.Words(viewBox), Track.Number);
        ViewBox = new RectangleF(box[0], box[1], box[2], box[3]);
        Slice = (float?)root.Attribute("data-slice");
        if ((string?)root.Attribute("data-clips") is { } clips)
        {
            var groups = root.Elements(root.Name.Namespace + "g").ToList();
            Rig = new Rig(clips, groups);
            isBone = [.. groups.Select(group => !group.HasElements)];
            overhang = ViewBox.Height < Engine.ScreenSize.Y ? PART_OVERHANG : 0;
            foreach (var (index, group) in groups.Index())
            {
                group.ReplaceWith(new XElement(group.Name, new XAttribute("transform", $"translate(0 {index * PART_PITCH})"), group));
            }
        }

        strip = Read(root);
    }

    public RectangleF ViewBox { get; }

    /// <summary>For a frame, the width of the border that keeps its size.</summary>
    public float? Slice { get; }

    public Rig? Rig { get; }

    /// <summary>The size of the view box in whole pixels.</summary>
    public Vector2 PixelSize(float pixelsPerUnit) => Vector2.Max(Vector2.One, Vector2.Round(ViewBox.Size.ToVector2() * pixelsPerUnit));

    /// <summary>The whole view box as one raster or, for a rig, each part cropped to what it covers; a bone has none.</summary>
    public Raster?[] Rasterise(float pixelsPerUnit)
    {
        var size = PixelSize(pixelsPerUnit);
        var scale = size / ViewBox.Size.ToVector2();
        var margin = Vector2.Round(overhang * scale);
        var origin = ViewBox.Location.ToVector2() - margin / scale;
        using var bitmap = Raster.NewBitmap((int)(size.X + 2 * margin.X), (int)(size.Y + 2 * margin.Y));
        using var canvas = new SKCanvas(bitmap);
        return [.. isBone.Select((bone, part) => bone ? null : Draw(part))];

        Raster? Draw(int part)
        {
            canvas.Clear();
            canvas.ResetMatrix();
            canvas.Translate(margin.X, margin.Y);
            canvas.Scale(scale.X, scale.Y);
            canvas.Translate(-overhang, -overhang - part * PART_PITCH);
            canvas.DrawPicture(strip);
            return Raster.Cut(bitmap, origin, scale, isTrimmed: Rig is not null);
        }
    }

    private SKPicture Read(XElement root)
    {
        var area = RectangleF.Inflate(ViewBox, overhang, overhang);
        area.Height += (isBone.Length - 1) * PART_PITCH;
        root.SetAttributeValue("viewBox", FormattableString.Invariant($"{area.X} {area.Y} {area.Width} {area.Height}"));
        root.SetAttributeValue("width", area.Width);
        root.SetAttributeValue("height", area.Height);
        lock (SvgReader)
        {
            using var reader = new SKSvg();
            var drawing = reader.FromSvg(root.ToString(SaveOptions.DisableFormatting)) ?? throw new FormatException("Not an SVG.");

            // Recorded anew with an index of what lies where, so that drawing one part skips the others.
            using var recorder = new SKPictureRecorder();
            drawing.Playback(recorder.BeginRecording(drawing.CullRect, useRTree: true));
            return recorder.EndRecording();
        }
    }
}
