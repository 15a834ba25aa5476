-- The content version these scripts came with. Each patch on the CDN replaces this file, so the line
-- the game logs at start tells which content the device runs.
return {
    version = 2,
    note = "第一个补丁：修正了登录提示",
}
