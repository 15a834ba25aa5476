-- The content version these scripts came with. Each patch on the CDN replaces this file, so the line
-- the game logs at start tells which content the device runs.
return {
    version = 1,
    note = "安装包自带的内容",
}
