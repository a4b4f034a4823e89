namespace Quorvel.Ruk.KivApi.DataConvert;

/// <summary>The platforms a share can go to; the values are the host's own and not consecutive.</summary>
public enum KivApiSocialPlatform
{
    SINA = 1,
    WEIXIN = 22,
    WEIXIN_CIRCLE = 23,
    QQ = 24,
    QZONE = 6,
}
