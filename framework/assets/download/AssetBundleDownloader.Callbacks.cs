using Vezzo;

namespace Quorvel.Ruk.AssetBundleManager;

public sealed partial class AssetBundleDownloader
{
    private void DownloadAll()
    {
        lock (lock_obj_)
        {
            // A snapshot: a download may fail at once and leave the pending list while it is walked.
            foreach (var name in ImcompleteDownloads.ToArray())
                if (ImcompleteDownloads.Contains(name) && !Download(name)) break;
        }
    }

    private bool Download(string name)
    {
        lock (lock_obj_)
        {
            if (downloads_.Any(d => d.LocalName == name)) return true;
            if (downloads_.Count >= connect_count) return false;
            var download = new HttpAsyDownload(URL, isSingleUrl: false);
            downloads_.Add(download);
            download.Start(Root, name, _DownloadNotify, _DownloadError, _DownloadBegin);
            return true;
        }
    }

    private void _DownloadBegin(long onDisk) => Interlocked.Add(ref _completedSize, onDisk);

    private void _DownloadNotify(HttpAsyDownload d, long n)
    {
        Action<AssetBundleDownloader, long>? notify;
        lock (lock_obj_)
        {
            if (d.IsDone)
            {
                if (d.ErrorCode == HttpAsyDownload.emErrorCode.None) DownloadSucceed(d.LocalName);
                Remove(d);
                DownloadAll();
            }
            Interlocked.Add(ref _completedSize, n);
            UpdateState();
            notify = _onNotify;
        }
        notify?.Invoke(this, n);
    }

    private void DownloadSucceed(string name)
    {
        lock (lock_obj_)
        {
            ImcompleteDownloads.Remove(name);
            CompleteDownloads.Add(name);
            if (!name.Contains(CompressedExtension, StringComparison.Ordinal)) return;
            var packed = Root + "/" + name;
            var plain = Root + "/" + name.Replace(CompressedExtension, "", StringComparison.Ordinal);
            long max = _unpackedSizes.TryGetValue(name, out long size) && size > 0 ? size : long.MaxValue;
            if (Compress.DecompressFile(packed, plain, max))
            {
                File.Delete(packed);
                return;
            }
            // A packed file that does not unpack is no success: it fails like a broken download.
            CompleteDownloads.Remove(name);
            FailedDownloads.Add(name);
            File.Delete(packed);
        }
    }

    private void _DownloadError(HttpAsyDownload d)
    {
        lock (lock_obj_)
        {
            EngineLog.Info("Assetbundle失败:" + d.LocalName);
            if (ImcompleteDownloads.Remove(d.LocalName) || isAborting) FailedDownloads.Add(d.LocalName);
            Remove(d);
            DownloadAll();
            UpdateState();
        }
    }

    private void Remove(HttpAsyDownload d)
    {
        if (isAborting || !downloads_.Contains(d)) return;
        d.ClearCallback();
        downloads_.Remove(d);
        GC.Collect();
    }
}
