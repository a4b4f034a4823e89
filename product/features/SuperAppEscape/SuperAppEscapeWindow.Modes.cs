using Quorvel.Ruk;
using Vezzo;

namespace Quorvel.Product;

// The two modes and what the buttons do in them.
public partial class SuperAppEscapeWindow
{
    public const string NoNetworkToast = "不能下载了，请爸爸妈妈帮帮忙哦！";

    /// <summary>Recommendation mode with <paramref name="info"/> and its picture; called right after <see cref="Open"/>.</summary>
    public void SetInfo(SuperAppEscapeData? info, Texture? image)
    {
        data = info;
        closeBtn?.SceneObject.SetActive(true);
        Layout(new Vector2(1122f, 900f), new Vector2(0f, -90f), "Lolo猜你喜欢", "马上玩", new Vector2(0f, -158f), true);
        if (contentImg is not null) contentImg.Texture = image;
        currentMode = RecommendationMode;
        ZoAudio.Voice?.Play(IntroVoice, false);
        if (info is not null) Analytics.onEvent4Mirzan(InstalledEvent, NativeEntry.Ins.IsAppInstalled(info.AppKey!) ? "已安装" : "未安装");
    }

    /// <summary>Only the question whether to leave; its confirm button keeps the child playing.</summary>
    public void ChangeToNoInfoMode()
    {
        currentMode = NoInfoMode;
        closeBtn?.SceneObject.SetActive(false);
        Layout(new Vector2(984f, 500f), new Vector2(0f, -140f), "确定要退出吗?", "再玩玩", new Vector2(0f, -246f), false);
    }

    private void Layout(Vector2 size, Vector2 titleAt, string title, string confirm, Vector2 separatorAt, bool picture)
    {
        if (selfWin is not null) selfWin.SizeDelta = size;
        if (titleLabel is not null)
        {
            if (titleLabel.SceneObject.Rect is { } rect) rect.AnchoredPosition = titleAt;
            titleLabel.Text = title;
        }
        if (confirmBtn?.GetComponentInChildren<Label>() is { } label) label.Text = confirm;
        if (seperator is not null) seperator.AnchoredPosition = separatorAt;
        contentImg?.SceneObject.SetActive(picture);
    }

    /// <summary>
    /// In no-info mode the confirm closes the window. In recommendation mode it opens the recommended app
    /// when installed, else tells the child there is no network, else sends the host to a market or to the
    /// download page; the window stays open.
    /// </summary>
    public void OnConfirm(object? sender, EventArgs args)
    {
        bool picture = sender is Component { SceneObject.Name: PictureName };
        ZoAudio.Voice?.StopAll(false, true);
        if (currentMode == NoInfoMode)
        {
            CloseWindow();
            return;
        }
        if (currentMode != RecommendationMode) return;
        EngineLog.Info("OnConfirm1");
        if (data is null) return;
        EngineLog.Info("OnConfirm2");
        Analytics.onEvent4Mirzan(ClickEvent, picture ? "图标" : "马上玩");

        var key = data.AppKey;
        var reach = BasicEntry.Ins.InternetReachability();
        if (NativeEntry.Ins.IsAppInstalled(key!))
        {
            ULog.Info("OnConfirm31");
            OpenProtocol.Invoke("apk/openLink", new { appKey = key });
        }
        else if (reach == NetworkReachability.NotReachable)
        {
            ULog.Info("OnConfirm35");
            TikoAndroid.ShowToast(NoNetworkToast);
            ZoAudio.Voice?.Play(NoNetworkVoice, false);
        }
        else if (TikoAndroid.CheckDownloadMarket())
        {
            ULog.Info("OnConfirm32");
            OpenProtocol.Invoke("apk/openMarketOrTip", new { appKey = key, appName = data.app_name, type = "2", adType = "selfad" });
        }
        else if (reach == NetworkReachability.ViaCarrierDataNetwork)
        {
            ULog.Info("OnConfirm33");
            OpenProtocol.Invoke("apk/openOtherMarket", new { appKey = key });
        }
        else if (SuperAppEscapeData.IsWebAddress(data.open_url))
        {
            ULog.Info("OnConfirm34");
            OpenProtocol.Invoke("apk/openLink", new { appKey = key, url = data.open_url });
        }
        else
        {
            // The address comes from the server; the host is handed web pages only.
            ULog.Error("OnConfirm34 refused, not a web address:", data.open_url);
        }
    }

    public void OnExit(object? sender, EventArgs args)
    {
        Analytics.onEvent4Mirzan(ClickEvent, "退出");
        OpenProtocol.Invoke("base/exitGameForSuperApp", null);
    }
}
