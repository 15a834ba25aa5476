-- Effects, sound and video over the battle scene: a hero walks to and fro beside a brute; buttons spawn an effect
-- at the hero's mark point, one following it and one flying from the button, start music with a fade-in, play a
-- sound, fly a tracking shot onto the hero and back, and fetch the demo video from the CDN (resuming a cut
-- download) to play it in a panel and on the scene's screen, looping. Two sliders set the music and sound volumes.
local ui = Lua.common.ui
local log = Lua.common.log

local media_work = {}

local VIEW = "ui_view_media"
local SCENE = "scene_battle"
local VIDEO = "demo_intro"
local MUSIC = "wav_bgm_demo"
local WALK = { Vector3.New(-3, 0, -4.2), Vector3.New(0.6, 0, -4.2) }
local WALK_SECONDS = 2.5

local hero, brute
local walkTo = 2
local follower
local screenPlayer

local function view() return ui.view(VIEW) end

local function widget(key) return view():GetUI(key) end

local function say(text, ...)
    local v = view()
    if v then v:SetKValue("status", string.format(text, ...)) end
    log.info("media: " .. text, ...)
end

local function walk()
    if not hero then return end
    local target = WALK[walkTo]
    walkTo = 3 - walkTo
    AstarManager.Instance:AddMove(hero.gameObject, { target }, { WALK_SECONDS }, walk)
end

-- Characters stay under the character pool, out of the scene, so a tracking shot that hides the scene still shows them.
local function spawn(name, at)
    local avatar = AssetManager.Instance:LoadAvatar(name, false)
    -- Not a battle figure: it keeps its own size whatever its depth.
    avatar.IsBattleModel = false
    avatar:SetRadiusHeight(0.4, 1.9, 1)
    AstarManager.Instance:AddMove(avatar.gameObject, { at }, { 0.01 }, nil)
    return avatar
end

-- The battle scene's screen: a world-space picture the scene controller finds by its object's name.
local function screen() return SceneManager.Instance:GetController():GetGameObjGreyController("video_screen") end

local function enter()
    local cameras = CameraManager.Instance
    cameras:SetMainCameraFlag(1)
    cameras:LoadSkyBox("sky_battle")
    cameras:EnableRota(false, 0)
    cameras:SetCameraPos(0, 420, -1150)
    cameras:SetCameraRota({ 1600, 0, 0 }, SceneManager.Instance:GetController():GetMapTarget("centre"), { 70000, 10000 })
    -- The pictures show once there is a video to show.
    view():SetKActive("video", false)
    screen():SetActive(false)
    hero = spawn("avt_hero", WALK[1])
    brute = spawn("avt_brute", Vector3.New(2.4, 0, -3.9))
    Lua.utils.timer.after(0.1, walk)
    say("点按钮 · tap a button — every tap clicks")
end

local function playVideos()
    view():SetKActive("video", true)
    screen():SetActive(true)
    widget("video"):SetFileVideo(VIDEO, true, nil, function() say("视频首帧 · the video's first frame is up") end)
    local manager = VideoManager.Instance
    if screenPlayer then manager:DestroyInScene(screenPlayer) end
    screenPlayer = manager:PlayInScene(VIDEO, screen(), nil)
end

local actions = {
    music = function()
        AudioManager.Instance:PlayBgm(MUSIC, true, 2, 100)
        say("音乐 · the music fades in over 2 s")
    end,
    coin = function()
        AudioManager.Instance:Play("wav_coin", false, 0, 100, false, nil)
        say("音效 · a coin")
    end,
    mark = function()
        EfxManager.Instance:PlayToTarget("efx_burst", hero, "top", false, 1500, false, false)
        say("特效 · a burst at the hero's top mark")
    end,
    follow = function()
        local efx = EfxManager.Instance
        if follower then efx:Stop(follower) end
        follower = efx:PlayToTarget("efx_halo", hero, "center", false, 6000, true, false)
        say("跟随 · a glow follows the hero for 6 s")
    end,
    fly = function()
        local button = widget("btn_fly")
        EfxManager.Instance:PlayMoveToUI("efx_ui_star", button, button, false, 900, 1400, 1, 0)
        AudioManager.Instance:Play("wav_whoosh", false, 0, 100, false, nil)
        say("飞出 · stars fly from the button")
    end,
    shot = function()
        CameraManager.Instance:OpenTrackShot(hero.gameObject, brute.gameObject, 0, 300, 2500, 1200, 0, 25, 600)
        say("跟拍 · the camera flies in and follows the hero")
    end,
    shot_back = function()
        CameraManager.Instance:CloseTrackShot(function() say("镜头返回 · the camera is back") end)
    end,
    video = function()
        say("下载视频 · fetching the video from the CDN")
        VideoManager.Instance:DownloadVideoToLocal(VIDEO, function()
            say("视频已下载 · downloaded: playing in the panel and on the screen")
            playVideos()
        end)
    end,
    back = function()
        CameraManager.Instance:StopTrack()
        AstarManager.Instance:CleanMove()
        AudioManager.Instance:StopBgm(true)
        if screenPlayer then VideoManager.Instance:DestroyInScene(screenPlayer) end
        screenPlayer = nil
        -- The next screen may stay in this scene: its screen would keep the video's last picture.
        screen():SetActive(false)
        for _, avatar in ipairs({ hero, brute }) do AssetManager.Instance:Recover(avatar.gameObject, POOL_TYPE.Avatar) end
        hero, brute = nil, nil
        ui.close(VIEW)
    end,
}

ui.on("E_CLICK_MEDIA", function(action)
    local act = actions[action]
    if act then act() end
end)

ui.on("E_MEDIA_VOLUME", function(key)
    local percent = math.floor(widget(key).value * 100 + 0.5)
    AudioManager.Instance:SetVolume(key == "sl_music" and 0 or 1, percent)
    say("%s %d%%", key == "sl_music" and "音乐音量 · music volume" or "音效音量 · sound volume", percent)
end)

ui.on("E_VIDEO_DOWNLOAD_FAILED", function(name, reason)
    say("视频下载失败 · %s: %s", name, reason)
end)

function media_work.open()
    if view() then return end
    ui.show(VIEW, ui.VIEWS, function() SceneManager.Instance:LoadScene(SCENE, enter) end)
end

return media_work
