using NailSalon.Engine;
using SkiaSharp;

namespace NailSalon.Art;

/// <summary>Pictures to and from PNG files (the photos the camera keeps).</summary>
public static class Png
{
    /// <summary>
    /// The picture in <paramref name="bytes"/> named <paramref name="name"/>, or none when it is not a whole PNG
    /// no more than <paramref name="maxSide"/> pixels on a side.
    /// </summary>
    public static Texture? Decode(string name, byte[] bytes, int maxSide)
    {
        using var codec = SKCodec.Create(new MemoryStream(bytes));
        if (codec is null || codec.Info.Width <= 0 || codec.Info.Height <= 0 || codec.Info.Width > maxSide || codec.Info.Height > maxSide) return null;
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bmp = new SKBitmap(info);
        var result = codec.GetPixels(info, bmp.GetPixels());
        // A cut-off file decodes partly; a photo with a grey half is not one to show.
        if (result != SKCodecResult.Success) return null;
        var pixels = new byte[info.Width * info.Height * 4];
        System.Runtime.InteropServices.Marshal.Copy(bmp.GetPixels(), pixels, 0, pixels.Length);
        return new Texture(name, info.Width, info.Height, pixels);
    }

    /// <summary>The picture as PNG bytes.</summary>
    public static byte[] Encode(Texture picture)
    {
        var info = new SKImageInfo(picture.Width, picture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bmp = new SKBitmap(info);
        System.Runtime.InteropServices.Marshal.Copy(picture.Pixels, 0, bmp.GetPixels(), picture.Pixels.Length);
        using var data = bmp.Encode(SKEncodedImageFormat.Png, 100) ?? throw new InvalidOperationException("PNG encoding failed");
        return data.ToArray();
    }
}
