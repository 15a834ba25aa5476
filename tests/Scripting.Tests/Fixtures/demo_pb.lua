-- A protocol file as the generator writes it: descriptors first, then the message classes.
local protobuf = require "protobuf"
module('demo_pb')

COLOR = protobuf.EnumDescriptor()
COLOR_RED_ENUM = protobuf.EnumValueDescriptor()
COLOR_BLUE_ENUM = protobuf.EnumValueDescriptor()
ITEM = protobuf.Descriptor()
ITEM_ID_FIELD = protobuf.FieldDescriptor()
ITEM_NAME_FIELD = protobuf.FieldDescriptor()
PLAYER = protobuf.Descriptor()
PLAYER_ID_FIELD = protobuf.FieldDescriptor()
PLAYER_NAME_FIELD = protobuf.FieldDescriptor()
PLAYER_SCORES_FIELD = protobuf.FieldDescriptor()
PLAYER_OFFSET_FIELD = protobuf.FieldDescriptor()
PLAYER_BIG_FIELD = protobuf.FieldDescriptor()
PLAYER_RATIO_FIELD = protobuf.FieldDescriptor()
PLAYER_SPEED_FIELD = protobuf.FieldDescriptor()
PLAYER_ALIVE_FIELD = protobuf.FieldDescriptor()
PLAYER_COLOR_FIELD = protobuf.FieldDescriptor()
PLAYER_MAIN_FIELD = protobuf.FieldDescriptor()
PLAYER_BAG_FIELD = protobuf.FieldDescriptor()
PLAYER_AVATAR_FIELD = protobuf.FieldDescriptor()
PLAYER_STAMP_FIELD = protobuf.FieldDescriptor()
PLAYER_CODE_FIELD = protobuf.FieldDescriptor()

COLOR_RED_ENUM.name = "RED"
COLOR_RED_ENUM.index = 0
COLOR_RED_ENUM.number = 1
COLOR_BLUE_ENUM.name = "BLUE"
COLOR_BLUE_ENUM.index = 1
COLOR_BLUE_ENUM.number = 2
COLOR.name = "Color"
COLOR.full_name = ".demo.Color"
COLOR.values = { COLOR_RED_ENUM, COLOR_BLUE_ENUM }

ITEM_ID_FIELD.name = "id"
ITEM_ID_FIELD.number = 1
ITEM_ID_FIELD.index = 0
ITEM_ID_FIELD.label = 2
ITEM_ID_FIELD.type = 5
ITEM_NAME_FIELD.name = "name"
ITEM_NAME_FIELD.number = 2
ITEM_NAME_FIELD.index = 1
ITEM_NAME_FIELD.label = 1
ITEM_NAME_FIELD.type = 9
ITEM.name = "Item"
ITEM.full_name = ".demo.Item"
ITEM.fields = { ITEM_ID_FIELD, ITEM_NAME_FIELD }

local function field(f, name, number, label, ftype)
    f.name, f.number, f.label, f.type = name, number, label, ftype
end
field(PLAYER_ID_FIELD, "id", 1, 1, 5)
field(PLAYER_NAME_FIELD, "name", 2, 1, 9)
field(PLAYER_SCORES_FIELD, "scores", 4, 3, 5)
PLAYER_SCORES_FIELD.packed = true
field(PLAYER_OFFSET_FIELD, "offset", 5, 1, 17)
field(PLAYER_BIG_FIELD, "big", 6, 1, 3)
field(PLAYER_RATIO_FIELD, "ratio", 7, 1, 1)
field(PLAYER_SPEED_FIELD, "speed", 8, 1, 2)
field(PLAYER_ALIVE_FIELD, "alive", 9, 1, 8)
field(PLAYER_COLOR_FIELD, "color", 10, 1, 14)
PLAYER_COLOR_FIELD.enum_type = COLOR
field(PLAYER_MAIN_FIELD, "main", 11, 1, 11)
PLAYER_MAIN_FIELD.message_type = ITEM
field(PLAYER_BAG_FIELD, "bag", 12, 3, 11)
PLAYER_BAG_FIELD.message_type = ITEM
field(PLAYER_AVATAR_FIELD, "avatar", 13, 1, 12)
field(PLAYER_STAMP_FIELD, "stamp", 14, 1, 7)
field(PLAYER_CODE_FIELD, "code", 15, 1, 15)
PLAYER_NAME_FIELD.has_default_value = true
PLAYER_NAME_FIELD.default_value = "nobody"
PLAYER.name = "Player"
PLAYER.full_name = ".demo.Player"
PLAYER.fields = { PLAYER_ID_FIELD, PLAYER_NAME_FIELD, PLAYER_SCORES_FIELD, PLAYER_OFFSET_FIELD, PLAYER_BIG_FIELD,
    PLAYER_RATIO_FIELD, PLAYER_SPEED_FIELD, PLAYER_ALIVE_FIELD, PLAYER_COLOR_FIELD, PLAYER_MAIN_FIELD,
    PLAYER_BAG_FIELD, PLAYER_AVATAR_FIELD, PLAYER_STAMP_FIELD, PLAYER_CODE_FIELD }

Item = protobuf.Message(ITEM)
Player = protobuf.Message(PLAYER)
RED = 1
BLUE = 2
