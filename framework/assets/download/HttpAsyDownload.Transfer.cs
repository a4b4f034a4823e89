/*
 * Runs the network half of a download: it sends the requests, streams the body into the partial
 * file and settles how the run ends. RunAsync asks whether the file has changed, resumes or starts
 * over, and hands the response to ReadBodyAsync, whose ReadAllAsync loop ends in Finish or Fail.
 * Workers share content_, the counters and the handlers under lock_obj_. Before a worker touches
 * that state it compares its run number with run_, because a restart makes an older worker's
 * results void. PassTurn then lets the next download of the same file begin.
 */
using System.Buffers;
using System.Net;
using System.Net.Http.Headers;
using Vezzo;

namespace Quorvel.Ruk.AssetBundleManager;

public sealed partial class HttpAsyDownload
{
    /// <summary>
    /// Sends at most three requests: a 200 to the first needs one, 304 then 206 needs two, and 304,
    /// 416, 200 needs three. Launch does not await this task, so exceptions have to be turned into
    /// a failure here or nobody would see them.
    /// </summary>
    private async Task RunAsync(int run, CancellationToken ct)
    {
        try
        {
            DateTime modified;
            long offset;
            lock (lock_obj_)
            {
                // An abort or restart can come before this worker gets going; content_ is null
                // once a run has ended.
                if (run != run_ || content_ is null) return;
                modified = content_.LastModified;
                offset = content_.LastTimeCompletedLength;
            }
            var response = await SendAsync(run, modified, null, ct).ConfigureAwait(false);
            if (response is null) return;
            var status = response.StatusCode;
            if (status == HttpStatusCode.NotModified)
            {
                response.Dispose();
                // A 304 carries no body, so the bytes after the offset are asked for separately.
                // The date is left out this time, or the server could answer 304 again. With 1000
                // bytes on disk the range reads 1000 to the end.
                response = await SendAsync(run, DateTime.MinValue, offset, ct).ConfigureAwait(false);
                if (response is null) return;
                status = response.StatusCode;
                if (status == HttpStatusCode.RequestedRangeNotSatisfiable)
                {
                    // The partial file already holds every byte (or more): asking for the rest would loop for good.
                    response.Dispose();
                    response = await StartOverAsync(run, ct).ConfigureAwait(false);
                    if (response is null) return;
                    status = response.StatusCode;
                }
                else if (status == HttpStatusCode.NotModified)
                {
                    response.Dispose();
                    Fail(run, emErrorCode.Abort, null);
                    return;
                }
                // A missing Content-Range gives null here, which differs from the offset and is
                // refused as well.
                if (status == HttpStatusCode.PartialContent && response.Content.Headers.ContentRange?.From != offset)
                {
                    // Appending another range than asked for would corrupt the file.
                    response.Dispose();
                    EngineLog.Error(LocalName + " answered a range that does not start at " + offset);
                    Fail(run, emErrorCode.DownloadError, null);
                    return;
                }
            }
            // Only 200 and 206 bring file bytes; a 404, for example, ends as NoResponse.
            if (status is not (HttpStatusCode.OK or HttpStatusCode.PartialContent))
            {
                response.Dispose();
                Fail(run, emErrorCode.NoResponse, null);
                return;
            }
            lock (lock_obj_)
            {
                if (run != run_ || content_ is null)
                {
                    response.Dispose();
                    return;
                }
                // A missing Content-Length counts as 0. On a 200 that leaves Length at 0, and
                // ReadAllAsync then accepts the file wherever the body ends.
                long announced = response.Content.Headers.ContentLength ?? 0;
                if (status == HttpStatusCode.OK)
                {
                    // The whole file again (unchanged or not): the old partial data goes.
                    if (content_.LastTimeCompletedLength > 0) content_.Restart();
                    Length = announced;
                }
                else
                {
                    // The length of a 206 covers just the remainder: 1000 bytes on disk and 500
                    // announced give a Length of 1500.
                    Length = announced + content_.LastTimeCompletedLength;
                }
                // The content holds the response from here on; the exits above had to dispose it
                // themselves.
                content_.WebResponse = response;
            }
            await ReadBodyAsync(run, response, ct).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (ct.IsCancellationRequested)
        {
            // Aborted: the abort has already ended this run.
        }
        catch (Exception e)
        {
            Fail(run, emErrorCode.DownloadError, e);
        }
    }

    // Drops the partial data and asks once more for the whole file.
    private async Task<HttpResponseMessage?> StartOverAsync(int run, CancellationToken ct)
    {
        lock (lock_obj_)
        {
            if (run != run_ || content_ is null) return null;
            content_.Restart();
        }
        // Neither date nor range is sent, so the server has no ground for another 304 or 416.
        return await SendAsync(run, DateTime.MinValue, null, ct).ConfigureAwait(false);
    }

    // Null when the run ended meanwhile or the headers did not come within the time-out (the run then failed).
    private async Task<HttpResponseMessage?> SendAsync(int run, DateTime ifModifiedSince, long? rangeFrom, CancellationToken ct)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, DownloadUrl);
        request.Headers.ConnectionClose = true;
        if (ifModifiedSince > DateTime.MinValue) request.Headers.IfModifiedSince = new DateTimeOffset(ifModifiedSince, TimeSpan.Zero);
        if (rangeFrom is { } from) request.Headers.Range = new RangeHeaderValue(from, null);
        // Either the run's token or the time limit can cancel the request, and the catch filter
        // below tells them apart. If ct was cancelled, the exception travels on to RunAsync, which
        // ends quietly; otherwise it is a time-out.
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(ct);
        timeout.CancelAfter(TIMEOUT_TIME);
        try
        {
            // Returns as soon as the headers are in, so TIMEOUT_TIME does not limit the body and
            // the body is not buffered in memory first.
            return await DownloadHttp.Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (!ct.IsCancellationRequested)
        {
            EngineLog.Info("超时响应：" + DownloadUrl);
            Fail(run, emErrorCode.TimeOut, null);
            return null;
        }
        catch (HttpRequestException e)
        {
            // No connection at all is no response; an answer broken off on the way is a download error.
            Fail(run, e.HttpRequestError is HttpRequestError.ConnectionError or HttpRequestError.NameResolutionError ? emErrorCode.NoResponse : emErrorCode.DownloadError, e);
            return null;
        }
    }

    /// <summary>
    /// Bytes one body read takes at most. Each read is written through to the partial file before
    /// progress is reported and the next read begins, so a cut loses at most the read in hand.
    /// </summary>
    internal const int READ_SIZE = 256 * 1024;

    private async Task ReadBodyAsync(int run, HttpResponseMessage response, CancellationToken ct)
    {
        var body = await response.Content.ReadAsStreamAsync(ct).ConfigureAwait(false);
        // The run can end while the stream is being opened; no content takes the stream over then,
        // so it is disposed here.
        lock (lock_obj_)
        {
            if (run != run_ || content_ is null)
            {
                body.Dispose();
                return;
            }
            content_.ResponseStream = body;
        }
        // Pooled: a block this size would otherwise land on the large-object heap for every run.
        var buffer = ArrayPool<byte>.Shared.Rent(READ_SIZE);
        try
        {
            // After a finish the turn passes here, once the last notification has returned. Fail
            // has already passed it for a failed run, and a second call for the same run does
            // nothing.
            if (await ReadAllAsync(run, body, buffer, ct).ConfigureAwait(false)) PassTurn(run);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    // True when the body ended (finished or failed at its end); false when the run ended otherwise.
    private async Task<bool> ReadAllAsync(int run, Stream body, byte[] buffer, CancellationToken ct)
    {
        using var stall = CancellationTokenSource.CreateLinkedTokenSource(ct);
        // Rent may hand out a larger array; the slice keeps one read within READ_SIZE.
        var block = buffer.AsMemory(0, READ_SIZE);
        while (true)
        {
            lock (lock_obj_)
            {
                if (run != run_ || content_ is null) return false;
                // Canceling is noticed only between reads, so a read in progress ends first.
                if (content_.State == DownloadContent.emState.Canceling)
                {
                    Fail(run, emErrorCode.Cancel, null);
                    return false;
                }
            }
            int n;
            // Set anew before each read, so the limit applies to a single stall: a slow download
            // that keeps delivering goes on however long it takes in total.
            stall.CancelAfter(READ_TIMEOUT_TIME);
            try
            {
                n = await body.ReadAsync(block, stall.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException) when (!ct.IsCancellationRequested)
            {
                EngineLog.Info("超时响应：" + DownloadUrl);
                Fail(run, emErrorCode.TimeOut, null);
                return false;
            }
            lock (lock_obj_)
            {
                // The run may have ended during the read. Its bytes are dropped then, since
                // content_ could already belong to a newer run.
                if (run != run_ || content_ is null) return false;
                if (n > 0)
                {
                    // The count rises after the write and before the handler, which reads
                    // CompletedLength (see FileDownloader.OnNotify).
                    content_.Write(buffer, n);
                    CompletedLength += n;
                    notify_callback_?.Invoke(this, n);
                    continue;
                }
                // Bytes from earlier runs count too: 1000 from before plus 500 now match a Length
                // of 1500, while 400 now means the body broke off.
                if (Length <= 0 || content_.LastTimeCompletedLength + CompletedLength == Length) Finish(run);
                else Fail(run, emErrorCode.DownloadError, null);
                // Finish can fail itself, hence the look at ErrorCode; the MD5 is taken from the
                // target file, which Finish has to put in place first.
                if (ErrorCode == emErrorCode.None && CheckMd5) VerifyMd5(run);
                // Sent after success and failure alike. FileDownloader takes 0 bytes as the end
                // and copies IsDone, which is set by now.
                notify_callback_?.Invoke(this, 0);
            }
            return true;
        }
    }

    /// <summary>
    /// Looks the bundle up by its file name without the last underscore part: ui_main_7 becomes
    /// ui_main, and a name without an underscore is used whole. A bundle the manifest does not know
    /// passes unchecked. A mismatching file is deleted so that a later existence check does not
    /// count it as downloaded. Fail still takes effect after Finish, because it goes by ErrorCode
    /// and not by IsDone.
    /// </summary>
    private void VerifyMd5(int run)
    {
        var full = FullName!;
        int cut = LocalName.LastIndexOf('_');
        var bundle = cut >= 0 ? LocalName[..cut] : LocalName;
        var expected = ShippedManifest().Find(bundle)?.Md5;
        if (expected is null || string.Equals(expected, FileHelper.GetMd5(full), StringComparison.OrdinalIgnoreCase)) return;
        EngineLog.Error(LocalName + "md5 不匹配，下载失败");
        try { File.Delete(full); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { EngineLog.Error(e.Message); }
        Fail(run, emErrorCode.Md5, null);
    }

    // The launched manager already holds the shipped manifest; before a launch it is read from the shipped folder.
    private static ResourcesManifest ShippedManifest()
    {
        if (AssetBundleManager.Ins is { IsReady: true, ResourcesManifest: { } launched }) return launched;
        var manifest = new ResourcesManifest();
        manifest.Load(Common.GetInitialFileFullName(Common.RESOURCES_MANIFEST_FILE_NAME));
        return manifest;
    }

    // Under the lock: the partial file becomes the target.
    private void Finish(int run)
    {
        var content = content_!;
        // Cleared first: an Abort from now on only marks the download done, and the Fail after a
        // broken Close does not close the content again.
        content_ = null;
        content.State = DownloadContent.emState.Completed;
        CancelRequest();
        try
        {
            content.Close();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(run, emErrorCode.DownloadError, e);
            return;
        }
        EngineLog.Info(LocalName + " 下载完成");
        IsDone = true;
        GC.Collect();
    }

    /// <summary>
    /// Ends a run with an error once. Calls for an older run or after a first error return at once,
    /// so the first code stays: when an abort and a broken read coincide, whichever gets the lock
    /// first decides. Some callers already hold the lock, which works because it is re-entrant.
    /// </summary>
    private void Fail(int run, emErrorCode code, Exception? e)
    {
        Action<HttpAsyDownload>? callback;
        lock (lock_obj_)
        {
            if (run != run_ || ErrorCode != emErrorCode.None) return;
            var content = content_;
            content_ = null;
            CancelRequest();
            if (content is not null)
            {
                content.State = DownloadContent.emState.Failed;
                try { content.Close(); }
                catch (Exception closing) when (closing is IOException or UnauthorizedAccessException) { EngineLog.Error(closing.Message); }
                GC.Collect();
            }
            IsDone = true;
            ErrorCode = code;
            // Picked up under the lock, so a restart in between cannot put its own handler in
            // place of this run's.
            callback = error_callback_;
        }
        if (e is not null) EngineLog.Warning("HttpAsyDownload - \"" + LocalName + "\" download failed!\nMessage:" + e.Message);
        EngineLog.Info(LocalName + " 下载失败,失败Code:" + code);
        callback?.Invoke(this);
        PassTurn(run);
    }

    /// <summary>
    /// Called under the lock. The field is emptied before Cancel, so a second call finds nothing to
    /// do. Cancel runs the callbacks registered on the token and throws their exceptions as one
    /// AggregateException, which no longer matters to a run that is ending.
    /// </summary>
    private void CancelRequest()
    {
        var request = http_request_;
        http_request_ = null;
        if (request is null) return;
        // Not disposed: the worker may still be linking to its token.
        try { request.Cancel(); }
        catch (AggregateException) { }
    }
}
