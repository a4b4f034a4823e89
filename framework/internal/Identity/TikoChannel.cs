namespace Quorvel.Ruk;

/// <summary>The distribution channel named by the package's meta-data "UMENG_CHANNEL".</summary>
public enum TikoChannel
{
    None = 0,
    A000 = 1,
    A001 = 2,
    A002 = 3,
    A003 = 4,
    A003_SDK = 5,
    A004 = 6,
    A005 = 7,
    A006 = 8,
    A008 = 9,
    A009 = 10,
    A011 = 11,
    A015 = 12,
    A016 = 13,
    A017 = 14,
    A018 = 15,
    A020 = 16,
    A021 = 17,
    A022 = 18,
    A023 = 19,
    A023_SDK = 20,
    A029 = 21,
    A030 = 22,
}
