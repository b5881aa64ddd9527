using CornerShop.Game.Platform.Offline;

namespace CornerShop.Game.Session.Tests.Ads;

/// <summary>A fresh data folder for one run, removed afterwards; it can hold a consent file from an earlier run.</summary>
internal sealed class DataFolder : IDisposable
{
    public DataFolder(string? consentFile = null)
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "cornershop-ads-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        if (consentFile is not null)
        {
            File.WriteAllText(ConsentPath, consentFile);
        }
    }

    public string Path { get; }

    public string ConsentPath => System.IO.Path.Combine(Path, ConsentFile.FileName);

    public string ConsentText => File.ReadAllText(ConsentPath);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // The store may still be letting go of its file; the system cleans its temporary folder.
        }
    }
}
