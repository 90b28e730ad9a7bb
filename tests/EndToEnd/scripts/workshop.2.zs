# After a restart the restyled Pardis is on the stand as bought, and drives so in the city.
scene 1_Menu
wait 2
expect-pref ShCoin == 7450
expect CarDB_Input.CurrentRimActiveID == 3
expect CarDB_Input.CurrentSpoilerActiveID == 3
expect CarDB_Input.CurrentPlateActiveID == 2
expect CarDB_Input.Car_DefaultMaterial.color.r > 0.47
expect CarDB_Input.Car_DefaultMaterial.color.r < 0.53
expect CarPlate_Input.City_2Num.text == "۵۷"
expect CarPlate_Input.City_Char.text == "ﺝ"
screenshot garage_after_restart

# The workshop shows the kept plate in its fields.
click Canvas/GeneralUI/DownMenuUI_Btn/DownMenu_CustomizeBtn
wait 1.2
click Canvas/CarsCustomize_MenuDialog/CarsCustomize_Menu/CarsCustomize_Tabs/CustomizeTab_Plate
wait 1.2
expect-text Canvas/CarsCustomize_MenuDialog/CarsCustomize_MenuItems/CarsCustomize_Items/CustomizePanel_Plate/CarPlate_Preview/_2NumInputField/Text "۵۷"
expect-active Canvas/CarsCustomize_MenuDialog/CarsCustomize_MenuItems/CarCustomizeBuy_Btn false
screenshot plate_after_restart
click Canvas/CarsCustomize_MenuDialog/CarsCustomize_BackBtn
wait 1.5

# A drive of the current car in free ride: the driving scene puts on the same look.
pref-set int GameMode 1
pref-delete IsFreeDriveMode
call Loading_Manager.LoadScene 2_Game
scene 2_Game
# Past the loading panel's fade.
wait 1.5
expect CarDB_Input.Car_ID == "Pardis"
expect CarDB_Input.CurrentRimActiveID == 3
expect CarDB_Input.CurrentSpoilerActiveID == 3
expect CarDB_Input.CurrentPlateActiveID == 2
expect CarDB_Input.Car_DefaultMaterial.color.r > 0.47
expect CarDB_Input.Car_DefaultMaterial.color.r < 0.53
expect CarPlate_Input.City_2Num.text == "۵۷"
screenshot drive_start
key UP 2
expect VehicleController.speed > 20
screenshot drive_moving
