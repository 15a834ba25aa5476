-- The content version these scripts came with. Each patch on the CDN replaces this file, so the line
-- the game logs at start tells which content the device runs.
return {
    version = 3,
    note = "第二个补丁：新增了聊天频道",
}
