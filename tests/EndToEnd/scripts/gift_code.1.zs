# A new player's gift: the code typed in the garage's real settings screen (in capitals), looked up on
# our gift-code server, its dialog shown, collected; the coins and the car arrive. Every tab is pictured.
pref-set int FirstTutorial 2
pref-set int ShCoin 1000
pref-set int MaxMyCars_Count 3
pref-set int MyCarsPardis 1
pref-set string MyCurrentCar Pardis0
pref-set string MyCurrentCar_Id Pardis
scene 1_Menu
wait 2
click Canvas/GeneralUI/SupportMenuUI_Btn/SettingUI_Btn
wait 1
expect-active Canvas/Setting_MenuDialog true
screenshot settings_gameplay
click Canvas/Setting_MenuDialog/Setting_MenuPanel/Setting_Tabs/Setting_TitleBtn_1
wait 0.3
screenshot settings_graphics
click Canvas/Setting_MenuDialog/Setting_MenuPanel/Setting_Tabs/Setting_TitleBtn_2
wait 0.3
screenshot settings_controls
click Canvas/Setting_MenuDialog/Setting_MenuPanel/Setting_Tabs/Setting_TitleBtn_3
wait 0.3
screenshot settings_audio
click Canvas/Setting_MenuDialog/Setting_MenuPanel/Setting_Tabs/Setting_TitleBtn_4
wait 0.3
screenshot settings_support
click Canvas/Setting_MenuDialog/Setting_MenuPanel/Setting_Pages/Support_Menu/GiftCode_Row/Controls/GiftCode_InputF
type "E2EGIFT1"
click Canvas/Setting_MenuDialog/Setting_MenuPanel/Setting_Pages/Support_Menu/GiftCode_Row/Controls/GiftCode_SubmitBtn
wait-log "Connected!"
wait 1
expect-active Canvas/GiftCode_MenuDialog true
expect Setting_Menu.currentId == 0
expect-text Canvas/Setting_MenuDialog/Setting_MenuPanel/Setting_Pages/Support_Menu/GiftCode_Row/Controls/GiftCode_InputF "e2egift1"
screenshot gift_dialog
click Canvas/GiftCode_MenuDialog/GiftCode_MenuPanel/GiftCode_CollectBtn
wait-log "GiftCode is Used!!"
wait 2
expect-active Canvas/GiftCode_MenuDialog false
expect-pref ShCoin == 1750
expect-pref MyCarsToofan == 1
screenshot gift_collected
