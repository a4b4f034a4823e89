namespace Quorvel.Ruk.KivApi.DataConvert;

/// <summary>Which parental gate the host shows.</summary>
public enum ParentCenterVerifyType
{
    ParentVerify = 1,
    ParentCenterVerify = 2,
    WifiVerify = 3,
    KidVerify = 4,
    WelcomeRe = 5,
    WifiVerifyNoSound = 6,
}
