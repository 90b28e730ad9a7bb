using System.Security.Cryptography;
using System.Text;
using Zorvan.Content;
using Zorvan.Platform.Rendering;
using Zorvan.Platform.Scenes;
using Zorvan.Shell;

namespace Zorvan.Art.Cars;

/// <summary>
/// The car pictures kept in the player's folder, so a start-up reads them back instead of rendering
/// them. They are kept under a key made of the catalogue's version and the build of the game that drew
/// them: a changed car or a changed renderer draws them again, and pictures under other keys are cleared.
/// A picture that cannot be read is drawn again; one that cannot be written is only missed next time.
/// </summary>
internal sealed class CarPictureCache
{
    public const string FolderName = "car-pictures";
    private static readonly byte[] Magic = "ZCP1"u8.ToArray();
    private const int HeaderSize = 12;

    private readonly string root, folder;
    private readonly Engine engine;
    private bool cleared, failed;

    private CarPictureCache(Engine engine, string root, string key)
    {
        this.engine = engine;
        this.root = root;
        folder = Path.Combine(root, key);
    }

    /// <summary>The cache of an engine's player, or none when the engine keeps nothing on disk.</summary>
    public static CarPictureCache? For(Engine engine, CarCatalogue catalogue) =>
        PlayerDataFolder.Of(engine) is { } data ? new CarPictureCache(engine, Path.Combine(data, FolderName), KeyOf(catalogue)) : null;

    /// <summary>The catalogue's version, the game's and the engine's builds and the picture size, hashed.</summary>
    internal static string KeyOf(CarCatalogue catalogue)
    {
        var text = string.Join('|', catalogue.Version, typeof(CarPictureCache).Assembly.ManifestModule.ModuleVersionId,
            typeof(RenderSystem).Assembly.ManifestModule.ModuleVersionId, CarIcons.Width, CarIcons.Height);
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text)))[..24].ToLowerInvariant();
    }

    public Texture2D? Load(string carId)
    {
        var path = PathOf(carId);
        try
        {
            if (!File.Exists(path)) return null;
            var bytes = File.ReadAllBytes(path);
            var picture = new Texture2D(CarIcons.Width, CarIcons.Height) { name = "Car picture " + carId };
            if (bytes.Length != HeaderSize + picture.pixels.Length || !bytes.AsSpan(0, 4).SequenceEqual(Magic)
                || BitConverter.ToInt32(bytes, 4) != CarIcons.Width || BitConverter.ToInt32(bytes, 8) != CarIcons.Height)
            {
                engine.Log.Info($"Car picture {path} is not one of ours: drawn again");
                return null;
            }
            bytes.AsSpan(HeaderSize).CopyTo(picture.pixels);
            return picture;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            engine.Log.Info($"Car picture {path} could not be read ({e.Message}): drawn again");
            return null;
        }
    }

    public void Save(string carId, Texture2D picture)
    {
        if (failed) return;
        var path = PathOf(carId);
        try
        {
            if (!cleared) ClearOtherKeys();
            Directory.CreateDirectory(folder);
            var bytes = new byte[HeaderSize + picture.pixels.Length];
            Magic.CopyTo(bytes, 0);
            BitConverter.TryWriteBytes(bytes.AsSpan(4), picture.width);
            BitConverter.TryWriteBytes(bytes.AsSpan(8), picture.height);
            picture.pixels.CopyTo(bytes, HeaderSize);
            // Written aside and moved into place, so a half-written picture is never read.
            var partial = path + ".part";
            File.WriteAllBytes(partial, bytes);
            File.Move(partial, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failed = true;
            engine.Log.Info($"Car pictures cannot be kept in {folder} ({e.Message}): they are drawn at each start");
        }
    }

    private void ClearOtherKeys()
    {
        cleared = true;
        if (!Directory.Exists(root)) return;
        foreach (var old in Directory.GetDirectories(root))
            if (!string.Equals(Path.GetFullPath(old), Path.GetFullPath(folder), StringComparison.Ordinal)) Directory.Delete(old, recursive: true);
    }

    /// <summary>The file of a model: its identifier when that is a plain name, else the identifier in hex.</summary>
    private string PathOf(string carId)
    {
        bool plain = carId.Length > 0 && carId.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-');
        return Path.Combine(folder, (plain ? carId : Convert.ToHexString(Encoding.UTF8.GetBytes(carId))) + ".rgba");
    }
}
