-- Shared object messages: a position on the map.
local protobuf = require "protobuf"
module('base_obj_pb')

POINT = protobuf.Descriptor()
POINT_X_FIELD = protobuf.FieldDescriptor()
POINT_Y_FIELD = protobuf.FieldDescriptor()

POINT_X_FIELD.name = "x"
POINT_X_FIELD.number = 1
POINT_X_FIELD.index = 0
POINT_X_FIELD.label = 1
POINT_X_FIELD.type = 17
POINT_Y_FIELD.name = "y"
POINT_Y_FIELD.number = 2
POINT_Y_FIELD.index = 1
POINT_Y_FIELD.label = 1
POINT_Y_FIELD.type = 17
POINT.name = "Point"
POINT.full_name = ".base.Point"
POINT.fields = { POINT_X_FIELD, POINT_Y_FIELD }

Point = protobuf.Message(POINT)
