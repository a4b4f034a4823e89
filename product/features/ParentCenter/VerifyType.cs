namespace Quorvel.Product;

/// <summary>Kinds of the host's parental gate; the values cross the bridge.</summary>
public enum VerifyType
{
    ParentVerify = 1,
    ParentCenterVerify = 2,
    WifiVerify = 3,
    KidVerify = 4,
    WelcomeRe = 5,
    WifiVerifyNoSound = 6,
}
