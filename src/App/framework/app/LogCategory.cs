/*
 * Numbers the log categories explicitly; an unset value reads as Normal.
 */
namespace XX;

public enum LogCategory
{
    Normal = 0,
    Procedure = 1,
    Proto = 2,
    Resource = 3,
}
