/*
 * Numbers the consent answers that PrivacyComponent saves as integers, so existing values must
 * stay fixed.
 */
namespace XX;

public enum PrivacyState
{
    Agree = 0,
    Reject = 1,
    Unknow = 2,
}
