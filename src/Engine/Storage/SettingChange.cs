namespace Flingman.Engine;

/// <summary>
/// One key to write in a commit. Value null deletes it. With <see cref="MergeWithStored"/> a whole
/// number meets the stored one by the rule's merge (Delta is what this writer added since it last
/// saw the file); without it (the key was deleted or everything reset first) the value is written as is.
/// </summary>
internal readonly record struct SettingChange(string Key, SettingValue? Value, SettingRule Rule, bool MergeWithStored, long Delta);
