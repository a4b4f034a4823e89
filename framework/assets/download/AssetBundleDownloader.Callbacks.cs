/*
 * Keeps the download queue moving: DownloadAll starts pending names until connect_count are
 * running, and a finished or failed download leaves the running list and calls it again to fill
 * the slot. DownloadSucceed checks sizes, unpacks, and files the name as complete or failed. The
 * lists are changed under lock_obj_, which nested calls simply re-enter.
 */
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
            // A name already running counts as handled; false means only that no slot is free.
            // With a limit of 3 and 5 pending names, the fourth call returns false and ends the
            // walk.
            if (downloads_.Any(d => d.LocalName == name)) return true;
            if (downloads_.Count >= connect_count) return false;
            var download = new HttpAsyDownload(URL, isSingleUrl: false);
            // Listed before Start, because a callback during Start must find it here to remove it.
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
                // Takes the name off the pending list before DownloadAll runs, which would
                // otherwise start it again.
                if (d.ErrorCode == HttpAsyDownload.emErrorCode.None) DownloadSucceed(d.LocalName);
                Remove(d);
                DownloadAll();
            }
            Interlocked.Add(ref _completedSize, n);
            UpdateState();
            notify = _onNotify;
        }
        // Runs after this method's lock block, on a handler copied inside it.
        notify?.Invoke(this, n);
    }

    private void DownloadSucceed(string name)
    {
        lock (lock_obj_)
        {
            ImcompleteDownloads.Remove(name);
            var file = Root + "/" + name;
            // A login page or a cut body ends as a "complete" download: only the expected size makes it one.
            bool ok = HasSize(file, _expectedSizes.GetValueOrDefault(name));
            if (ok && name.Contains(CompressedExtension, StringComparison.Ordinal))
            {
                var plain = Root + "/" + name.Replace(CompressedExtension, "", StringComparison.Ordinal);
                long unpacked = _unpackedSizes.GetValueOrDefault(name);
                // Downloads started from an item list have no unpacked size: the lookup gives 0,
                // so the limit becomes long.MaxValue and HasSize accepts the result.
                bool written = Compress.DecompressFile(file, plain, unpacked > 0 ? unpacked : long.MaxValue);
                ok = written && HasSize(plain, unpacked);
                // A failed unpack writes nothing: a file already there (from a twin download) stays.
                if (written && !ok) DeleteQuietly(plain);
                DeleteQuietly(file);
            }
            else if (!ok)
            {
                DeleteQuietly(file);
            }
            if (ok) CompleteDownloads.Add(name);
            else FailedDownloads.Add(name);
        }
    }

    // True when the size is not known (0) or the file has it.
    private static bool HasSize(string file, long expected)
    {
        if (expected <= 0) return true;
        // A missing file counts as -1, which no expected size above 0 matches.
        long actual = new FileInfo(file) is { Exists: true } info ? info.Length : -1;
        if (actual == expected) return true;
        EngineLog.Error(file + " holds " + actual + " bytes instead of " + expected);
        return false;
    }

    private static void DeleteQuietly(string file)
    {
        try { File.Delete(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { EngineLog.Error(e.Message); }
    }

    private void _DownloadError(HttpAsyDownload d)
    {
        lock (lock_obj_)
        {
            EngineLog.Info("Assetbundle失败:" + d.LocalName);
            // Abort has already emptied the pending list, so isAborting is what records the
            // failure then.
            if (ImcompleteDownloads.Remove(d.LocalName) || isAborting) FailedDownloads.Add(d.LocalName);
            Remove(d);
            DownloadAll();
            UpdateState();
        }
    }

    private void Remove(HttpAsyDownload d)
    {
        // During Abort the entry stays, since Abort clears the whole list afterwards.
        if (isAborting || !downloads_.Contains(d)) return;
        d.ClearCallback();
        downloads_.Remove(d);
        GC.Collect();
    }
}
