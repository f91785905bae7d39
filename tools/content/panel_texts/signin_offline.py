"""Texts of the daily sign-in and the offline earnings panels, in LANGS order."""

TEXTS = {
    # A "-" in a caption is a line break, so the English title carries none.
    "txt_title_signin": ("Daily Sign In", "每日签到", "每日簽到", "Premio diario", "Prêmio diário", "Ежедневная награда", "ログインボーナス"),
    "txt_signin_day": ("Day", "天数", "天數", "Día", "Dia", "День", "日目"),
    "txt_signin_info": ("Sign in every day. The seventh day holds the best reward.", "每天签到，第七天奖励最丰厚。", "每天簽到，第七天獎勵最豐厚。", "Reclama cada día. El séptimo día trae el mejor premio.", "Resgate todo dia. O sétimo dia traz o melhor prêmio.", "Заходите каждый день. На седьмой день — лучшая награда.", "毎日受け取ろう。7日目は最高の報酬！"),
    "txt_offline_info": ("While you were away, your brigade earned", "你离开期间，旅团赚取了", "你離開期間，旅團賺取了", "Mientras no estabas, tu brigada ganó", "Enquanto você estava fora, sua brigada ganhou", "Пока вас не было, бригада заработала", "留守中に旅団が稼いだゴールド"),
    "txt_offline_time": ("Paid for %n away", "已结算离线时长：%n", "已結算離線時長：%n", "Pagado por %n de ausencia", "Pago por %n de ausência", "Оплачено за %n отсутствия", "%n分の留守を精算"),
}
