using Microsoft.Win32.SafeHandles;

namespace Vezzo;

/// <summary>Where a loaded bundle's bytes live: an open file read on demand, or a copy in memory.</summary>
internal abstract class BundleStorage : IDisposable
{
    public abstract long Length { get; }

    /// <summary>Reads <paramref name="count"/> bytes at <paramref name="offset"/>; an I/O failure raises an <see cref="IOException"/>.</summary>
    public abstract byte[] Read(long offset, int count);

    public virtual void Dispose() { }

    public static BundleStorage OpenFile(string path) => new FileStorage(File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read));

    public static BundleStorage InMemory(byte[] bytes) => new MemoryStorage(bytes);

    private sealed class FileStorage(SafeFileHandle handle) : BundleStorage
    {
        public override long Length { get; } = RandomAccess.GetLength(handle);

        public override byte[] Read(long offset, int count)
        {
            var buffer = new byte[count];
            int done = 0;
            while (done < count)
            {
                int n = RandomAccess.Read(handle, buffer.AsSpan(done), offset + done);
                if (n == 0) throw new IOException("The bundle file became shorter while it was loaded.");
                done += n;
            }
            return buffer;
        }

        public override void Dispose() => handle.Dispose();
    }

    private sealed class MemoryStorage(byte[] bytes) : BundleStorage
    {
        public override long Length => bytes.Length;

        public override byte[] Read(long offset, int count) => bytes.AsSpan((int)offset, count).ToArray();
    }
}
