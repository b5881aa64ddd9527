/*
 * Times one write to a SQLite-backed store in a folder of its own, which Setup creates a name for
 * and Cleanup deletes.
 */
using BenchmarkDotNet.Attributes;
using CornerShop.Engine.Core;
using CornerShop.Engine.Storage;

namespace CornerShop.Benchmarks.Engine;

/// <summary>One stored-settings write: an autocommitted upsert into <c>settings.db</c> in a temporary folder.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class StoreBenchmarks
{
    private string _folder = null!;
    private IKeyValueStore _store = null!;
    private int _value;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "cornershop-bench-" + Guid.NewGuid().ToString("N"));
        _store = SqliteStore.Open(_folder, new GameLog());
        // Open's result is checked so that another kind of store cannot be measured unnoticed.
        if (_store is not SqliteStore)
        {
            throw new InvalidOperationException("The benchmark store did not open on disk.");
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The store must let go of its file before the folder is deleted.
        _store.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// The counter makes each write store a new value.
    /// </summary>
    [Benchmark]
    public void Write() => _store.Write("Currency", _value++);
}
